/*
 * Stores a symmetric 3 × 3 matrix as its six upper-triangle entries, so each mirrored entry is
 * read from the same field; every operation returns a new value, and Rotated is built on Mul.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A symmetric 3 × 3 matrix (inertia tensors and their inverses).</summary>
readonly struct Sym3(float xx, float xy, float xz, float yy, float yz, float zz)
{
    public readonly float XX = xx, XY = xy, XZ = xz, YY = yy, YZ = yz, ZZ = zz;

    public static Sym3 Diagonal(float x, float y, float z) => new(x, 0f, 0f, y, 0f, z);

    public Vector3 Mul(Vector3 v) => new(
        XX * v.X + XY * v.Y + XZ * v.Z,
        XY * v.X + YY * v.Y + YZ * v.Z,
        XZ * v.X + YZ * v.Y + ZZ * v.Z);

    /// <summary>R · M · Rᵀ: the same tensor expressed in the frame <paramref name="rotation"/> turns into.</summary>
    public Sym3 Rotated(Quaternion rotation)
    {
        // c0, c1 and c2 are the columns of R, so (c0.X, c1.X, c2.X) below is its first row.
        var c0 = Vector3.Transform(Vector3.UnitX, rotation);
        var c1 = Vector3.Transform(Vector3.UnitY, rotation);
        var c2 = Vector3.Transform(Vector3.UnitZ, rotation);
        // M·Rᵀ rows, then R·(that).
        var m0 = Mul(new Vector3(c0.X, c1.X, c2.X));
        var m1 = Mul(new Vector3(c0.Y, c1.Y, c2.Y));
        var m2 = Mul(new Vector3(c0.Z, c1.Z, c2.Z));
        // Dots one row of R with m; Entry(m1, 0) gives XY, and the lower triangle is skipped
        // because it mirrors the upper.
        float Entry(Vector3 m, int row) => row switch { 0 => c0.X * m.X + c1.X * m.Y + c2.X * m.Z, 1 => c0.Y * m.X + c1.Y * m.Y + c2.Y * m.Z, _ => c0.Z * m.X + c1.Z * m.Y + c2.Z * m.Z };
        return new Sym3(Entry(m0, 0), Entry(m1, 0), Entry(m2, 0), Entry(m1, 1), Entry(m2, 1), Entry(m2, 2));
    }

    public bool TryInvert(out Sym3 inverse)
    {
        var c00 = YY * ZZ - YZ * YZ;
        var c01 = XZ * YZ - XY * ZZ;
        var c02 = XY * YZ - XZ * YY;
        var det = XX * c00 + XY * c01 + XZ * c02;
        // The threshold is absolute: Diagonal(1e-7, 1e-7, 1e-7) has determinant 1e-21 and is
        // refused, leaving an all-zero inverse.
        if (!float.IsFinite(det) || MathF.Abs(det) < 1e-20f)
        {
            inverse = default;
            return false;
        }
        var inv = 1f / det;
        // Cofactors over the determinant: Diagonal(2, 4, 5) gives 20/40, 10/40, 8/40.
        inverse = new Sym3(c00 * inv, c01 * inv, c02 * inv, (XX * ZZ - XZ * XZ) * inv, (XY * XZ - XX * YZ) * inv, (XX * YY - XY * XY) * inv);
        return true;
    }
}
