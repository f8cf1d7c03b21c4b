using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The driver's side of a car, bus or truck, which the cockpit view looks at: a dashboard with an instrument
/// cluster under a hood, door cards, seats, a headliner with sun visors and the steering wheel. The cluster is
/// aimed at the driver's eye and sits in the wheel's upper opening as seen from there, so both dials read past the
/// rim. Static parts merge into one lit mesh and one unlit (the backlit dial faces and the radio screen); the two
/// needles and the wheel are the only other renderers.
/// </summary>
static class CockpitBuilder
{
    /// <summary>Engine speed at full scale on every tachometer, rpm; the rev limiter cuts in below it.</summary>
    public const float TachometerTop = 7000f;

    /// <summary>
    /// Where a cabin's inside meets its body, body space, metres: the inside of the side glass, the belt line the
    /// dash and door cards stand on, the dash top and face, the windscreen's lower edge, the roof's underside and
    /// length (null: the body's own roof shows well enough), the door cards' top and rear end (null top: none),
    /// the front seat backs and rear bench, the wheel's radius, and, for a cab whose walls are one solid box that
    /// cannot be seen from inside, the lining that stands in for them.
    /// </summary>
    sealed record Fit(
        float HalfWidth, float Floor, float DashTop, float DashZ, float ScreenZ, float ScreenY,
        float? RoofY, float RoofFrontZ, float RoofBackZ, float? DoorTop, float DoorBackZ,
        float SeatZ, float? BenchZ, bool PassengerSeat, float WheelRadius, Lining? Lining = null);

    /// <summary>The windscreen and side windows a cab lining leaves open.</summary>
    sealed record Lining(float ScreenHalfWidth, float ScreenTop, float WindowBottom, float WindowTop, float WindowBackZ, float WindowFrontZ);

    static readonly Color DashTopColour = new(0.1f, 0.1f, 0.11f);
    static readonly Color DashFaceColour = new(0.2f, 0.2f, 0.21f);
    static readonly Color CardColour = new(0.26f, 0.25f, 0.24f);
    static readonly Color SeatColour = new(0.17f, 0.17f, 0.19f);
    static readonly Color Headliner = new(0.8f, 0.78f, 0.74f);
    static readonly Color Carpet = new(0.09f, 0.09f, 0.1f);
    static readonly Color Vent = new(0.05f, 0.05f, 0.06f);
    static readonly Color Chrome = new(0.7f, 0.71f, 0.74f);
    static readonly Color Rubber = new(0.06f, 0.06f, 0.07f);
    static readonly Color Grip = new(0.2f, 0.2f, 0.22f);
    static readonly Color Screen = new(0.12f, 0.3f, 0.42f);

    static Fit? FitFor(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback => new(
            HalfWidth: 0.75f, Floor: 0.8f, DashTop: 0.95f, DashZ: 0.62f, ScreenZ: 1.16f, ScreenY: 0.8f,
            RoofY: 1.335f, RoofFrontZ: 0.57f, RoofBackZ: -1.72f, DoorTop: 0.97f, DoorBackZ: -1.0f,
            SeatZ: -0.58f, BenchZ: -1.5f, PassengerSeat: true, WheelRadius: 0.175f),
        BodyStyle.PoliceSedan => new(
            HalfWidth: 0.79f, Floor: 0.85f, DashTop: 1.0f, DashZ: 0.86f, ScreenZ: 1.42f, ScreenY: 0.85f,
            RoofY: 1.365f, RoofFrontZ: 0.81f, RoofBackZ: -1.3f, DoorTop: 1.02f, DoorBackZ: -1.05f,
            SeatZ: -0.4f, BenchZ: -1.2f, PassengerSeat: true, WheelRadius: 0.18f),
        BodyStyle.Bus => new(
            HalfWidth: 1.2f, Floor: 1.36f, DashTop: 1.86f, DashZ: 5.3f, ScreenZ: 5.68f, ScreenY: 1.5f,
            RoofY: null, RoofFrontZ: 0f, RoofBackZ: 0f, DoorTop: null, DoorBackZ: 0f,
            SeatZ: 3.95f, BenchZ: null, PassengerSeat: false, WheelRadius: 0.24f),
        BodyStyle.BoxTruck => new(
            HalfWidth: 1.12f, Floor: 1.2f, DashTop: 1.86f, DashZ: 3.28f, ScreenZ: 3.62f, ScreenY: 1.64f,
            RoofY: 2.5f, RoofFrontZ: 3.62f, RoofBackZ: 1.68f, DoorTop: 1.74f, DoorBackZ: 1.68f,
            SeatZ: 2.12f, BenchZ: null, PassengerSeat: true, WheelRadius: 0.22f,
            Lining: new(ScreenHalfWidth: 1.05f, ScreenTop: 2.375f, WindowBottom: 1.74f, WindowTop: 2.36f, WindowBackZ: 2.375f, WindowFrontZ: 3.325f)),
        _ => null,
    };

    /// <summary>
    /// Builds the inside of a car, bus or truck under "Body/Cockpit" and the wheel on <paramref name="steer"/>, and
    /// gives the vehicle the component that turns the needles. Motorbikes have none.
    /// </summary>
    public static void Attach(SceneObject body, SceneObject? steer, VehicleControl control, VehicleInfo info)
    {
        if (FitFor(info.Style) is not { } fit) return;
        var eye = info.Views[0].Position;
        var trim = new List<MeshPiece>();
        var lights = new List<MeshPiece>();
        var cockpit = body.CreateChild("Cockpit");

        Dashboard(trim, lights, fit);
        if (fit.DoorTop is { } doorTop) DoorCards(trim, fit, doorTop);
        Seats(trim, fit, eye);
        if (fit.RoofY is { } roof) Roof(trim, fit, roof, eye);
        if (fit.Lining is { } lining) Line(trim, fit, lining);

        var wheelUp = Vector3.UnitY;
        var wheelAt = new Vector3(eye.X, fit.DashTop - 0.05f, fit.DashZ - 0.3f);
        if (steer is not null)
        {
            wheelUp = Vector3.Transform(Vector3.UnitY, steer.Transform.LocalRotation);
            wheelAt = steer.Transform.LocalPosition;
            Draw(steer, "SteeringWheel", SteeringWheel(fit.WheelRadius), new Material(), castShadows: false);
        }
        var needles = cockpit.AddComponent<DialNeedles>();
        needles.car = control;
        needles.topSpeed = SpeedometerTop(info);
        needles.topRpm = TachometerTop;
        Cluster(cockpit, trim, lights, needles, fit, eye, wheelAt + wheelUp * (fit.WheelRadius * 0.5f), fit.WheelRadius);

        Merged(cockpit, "CockpitTrim", trim, eye, new Material());
        Merged(cockpit, "CockpitLights", lights, eye, new Material { Unlit = true });
    }

    // The merged parts hang from the driver's eye: the renderer draws the nearest first, so from the cockpit the
    // interior goes down before the body shell around it and hides the shell's pixels instead of painting over them.
    static void Merged(SceneObject cockpit, string name, List<MeshPiece> pieces, Vector3 eye, Material material)
    {
        var fromEye = Matrix4x4.CreateTranslation(-eye);
        for (var i = 0; i < pieces.Count; i++) pieces[i] = pieces[i] with { Placement = pieces[i].Placement * fromEye };
        Draw(cockpit, name, Mesh.Merge(name, [.. pieces]), material, castShadows: false).Transform.LocalPosition = eye;
    }

    /// <summary>Full scale of a vehicle's speedometer: its top speed, boosted where that is higher, up to the next 40.</summary>
    public static float SpeedometerTop(VehicleInfo info)
    {
        var top = MathF.Max(info.Tuning.LimitForwardSpeed, info.FixedTopSpeed?.Boosted ?? 0f);
        return MathF.Ceiling(top / 40f) * 40f;
    }

    static void Dashboard(List<MeshPiece> trim, List<MeshPiece> lights, Fit f)
    {
        var width = f.HalfWidth * 2f;
        var faceHeight = f.DashTop - f.Floor;
        Box(trim, DashFaceColour, new Vector3(0f, f.Floor + faceHeight * 0.5f, f.DashZ + 0.04f), new Vector3(width, faceHeight, 0.08f), 0.02f);
        // The top falls away to the windscreen, so the bonnet shows over it.
        var rear = new Vector3(0f, f.DashTop, f.DashZ + 0.02f);
        var front = new Vector3(0f, f.ScreenY + 0.02f, f.ScreenZ - 0.02f);
        Slab(trim, DashTopColour, rear, front, width, 0.05f);
        // A bright strip across the face and the vents at its ends and middle.
        var stripY = f.Floor + faceHeight * 0.38f;
        Box(trim, Chrome, new Vector3(0f, stripY, f.DashZ - 0.002f), new Vector3(width - 0.06f, 0.016f, 0.012f), 0.004f);
        var ventY = f.Floor + faceHeight * 0.7f;
        ReadOnlySpan<float> vents = [-(f.HalfWidth - 0.13f), -0.09f, 0.09f, f.HalfWidth - 0.13f];
        foreach (var x in vents)
        {
            Box(trim, Vent, new Vector3(x, ventY, f.DashZ - 0.004f), new Vector3(0.13f, 0.055f, 0.014f), 0.008f);
            Box(trim, Chrome, new Vector3(x, ventY, f.DashZ - 0.012f), new Vector3(0.12f, 0.008f, 0.006f), 0.002f);
        }
        // The centre stack with the radio's screen, standing out of the face between the seats.
        var stackHeight = faceHeight * 0.55f;
        Box(trim, DashFaceColour, new Vector3(0f, f.Floor + stackHeight * 0.5f, f.DashZ - 0.05f), new Vector3(0.3f, stackHeight, 0.12f), 0.02f);
        Box(lights, Screen, new Vector3(0f, f.Floor + stackHeight * 0.62f, f.DashZ - 0.112f), new Vector3(0.16f, Math.Min(0.07f, stackHeight * 0.4f), 0.004f), 0f);
        // Carpet over the body's top from the seats to the dash, or the paint shows as the floor under the dash.
        Box(trim, Carpet, new Vector3(0f, f.Floor + 0.006f, (f.SeatZ + f.DashZ) * 0.5f), new Vector3(width, 0.012f, f.DashZ - f.SeatZ + 0.1f), 0f);
        // The glovebox's lid line on the passenger side.
        Box(trim, Vent, new Vector3(f.HalfWidth * 0.5f, f.Floor + faceHeight * 0.2f, f.DashZ - 0.001f), new Vector3(0.4f, 0.008f, 0.008f), 0f);
    }

    static void DoorCards(List<MeshPiece> trim, Fit f, float top)
    {
        var length = f.DashZ + 0.06f - f.DoorBackZ;
        var middle = (f.DashZ + 0.06f + f.DoorBackZ) * 0.5f;
        var height = top - f.Floor + 0.04f;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (f.HalfWidth - 0.02f);
            Box(trim, CardColour, new Vector3(x, f.Floor + height * 0.5f - 0.04f, middle), new Vector3(0.05f, height, length), 0.015f);
            // Sill along the window, armrest and pull handle.
            Box(trim, DashTopColour, new Vector3(x - side * 0.015f, top, middle), new Vector3(0.07f, 0.025f, length), 0.008f);
            var front = f.DashZ - 0.35f;
            Box(trim, SeatColour, new Vector3(x - side * 0.05f, f.Floor + height * 0.45f, front - 0.15f), new Vector3(0.07f, 0.05f, 0.4f), 0.015f);
            Box(trim, Chrome, new Vector3(x - side * 0.03f, f.Floor + height * 0.75f, front + 0.08f), new Vector3(0.02f, 0.025f, 0.1f), 0.006f);
        }
    }

    static void Seats(List<MeshPiece> trim, Fit f, Vector3 eye)
    {
        var driverX = MathF.Abs(eye.X);
        var cushion = MathF.Max(f.Floor + 0.08f, eye.Y - 0.72f);
        var roof = f.RoofY ?? eye.Y + 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            if (side > 0 != eye.X > 0f && !f.PassengerSeat) continue;
            Seat(trim, new Vector3(side * driverX, cushion, f.SeatZ), MathF.Min(0.56f, roof - 0.14f - cushion), f.Floor);
        }
        if (f.BenchZ is not { } bench) return;
        var benchWidth = f.HalfWidth * 2f - 0.12f;
        var back = MathF.Min(0.5f, roof - 0.16f - cushion);
        Box(trim, SeatColour, new Vector3(0f, cushion - 0.05f, bench + 0.26f), new Vector3(benchWidth, 0.1f, 0.44f), 0.03f);
        Box(trim, SeatColour, new Vector3(0f, cushion + back * 0.5f, bench), new Vector3(benchWidth, back, 0.1f), 0.03f, new Vector3(-10f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
            Box(trim, SeatColour, new Vector3(side * driverX, cushion + back + 0.06f, bench - 0.06f), new Vector3(0.24f, 0.11f, 0.08f), 0.03f);
    }

    // One front seat: cushion on a base down to the floor, a reclined back with a lighter insert, and a headrest.
    static void Seat(List<MeshPiece> trim, Vector3 at, float back, float floor)
    {
        var cushionZ = at.Z + 0.26f;
        Box(trim, SeatColour, new Vector3(at.X, at.Y - 0.05f, cushionZ), new Vector3(0.48f, 0.1f, 0.46f), 0.03f);
        if (at.Y - 0.1f > floor + 0.05f)
            Box(trim, Vent, new Vector3(at.X, (at.Y - 0.1f + floor) * 0.5f, cushionZ), new Vector3(0.36f, at.Y - 0.1f - floor, 0.36f), 0.02f);
        var tilt = Maths.Euler(-12f, 0f, 0f);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        var backAt = new Vector3(at.X, at.Y, at.Z) + up * (back * 0.5f);
        Box(trim, SeatColour, backAt, new Vector3(0.5f, back, 0.11f), 0.035f, new Vector3(-12f, 0f, 0f));
        Box(trim, CardColour, backAt + Vector3.Transform(new Vector3(0f, 0f, 0.056f), tilt), new Vector3(0.24f, back * 0.7f, 0.01f), 0.004f, new Vector3(-12f, 0f, 0f));
        Box(trim, SeatColour, at + up * (back + 0.08f) - new Vector3(0f, 0f, 0.02f), new Vector3(0.26f, 0.13f, 0.09f), 0.035f, new Vector3(-12f, 0f, 0f));
    }

    static void Roof(List<MeshPiece> trim, Fit f, float roof, Vector3 eye)
    {
        var length = f.RoofFrontZ - f.RoofBackZ;
        Box(trim, Headliner, new Vector3(0f, roof - 0.01f, (f.RoofFrontZ + f.RoofBackZ) * 0.5f), new Vector3(f.HalfWidth * 2f, 0.02f, length), 0.005f);
        // Sun visors folded up against the headliner, clear of the mirror in the middle.
        var driverX = MathF.Abs(eye.X);
        for (var side = -1; side <= 1; side += 2)
            Box(trim, Headliner.Scaled(0.85f), new Vector3(side * (driverX + 0.06f), roof - 0.03f, f.RoofFrontZ - 0.1f), new Vector3(0.3f, 0.02f, 0.15f), 0.008f);
    }

    // A cab whose walls are one solid box shows nothing from inside, so the sky and road would show through its
    // roof, doors and the panels round the windscreen: these line them.
    static void Line(List<MeshPiece> trim, Fit f, Lining l)
    {
        var top = f.RoofY ?? l.ScreenTop;
        var w = f.HalfWidth;
        var front = f.ScreenZ - 0.02f;
        Box(trim, Headliner, new Vector3(0f, (l.ScreenTop + top) * 0.5f, front), new Vector3(w * 2f, top - l.ScreenTop, 0.04f), 0.01f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * w;
            var postWidth = w - l.ScreenHalfWidth + 0.02f;
            Box(trim, DashFaceColour, new Vector3(side * (l.ScreenHalfWidth + postWidth * 0.5f - 0.02f), (f.ScreenY + l.ScreenTop) * 0.5f, front), new Vector3(postWidth, l.ScreenTop - f.ScreenY, 0.04f), 0.01f);
            var above = top - l.WindowTop;
            Box(trim, Headliner, new Vector3(x, l.WindowTop + above * 0.5f, (f.RoofBackZ + front) * 0.5f), new Vector3(0.04f, above, front - f.RoofBackZ), 0.005f);
            var window = l.WindowTop - l.WindowBottom;
            var behind = l.WindowBackZ - f.RoofBackZ;
            Box(trim, CardColour, new Vector3(x, l.WindowBottom + window * 0.5f, f.RoofBackZ + behind * 0.5f), new Vector3(0.04f, window, behind), 0.005f);
            var ahead = front - l.WindowFrontZ;
            Box(trim, CardColour, new Vector3(x, l.WindowBottom + window * 0.5f, l.WindowFrontZ + ahead * 0.5f), new Vector3(0.04f, window, ahead), 0.005f);
        }
        Box(trim, CardColour, new Vector3(0f, (f.Floor + top) * 0.5f, f.RoofBackZ), new Vector3(w * 2f, top - f.Floor, 0.04f), 0.01f);
        Box(trim, Vent, new Vector3(0f, f.Floor - 0.01f, (f.RoofBackZ + f.DashZ) * 0.5f), new Vector3(w * 2f, 0.02f, f.DashZ - f.RoofBackZ), 0f);
    }

    /// <summary>
    /// The tachometer and speedometer side by side under a hood, centred on the line from the eye through
    /// <paramref name="aim"/> (a point in the wheel's upper opening) where it meets the dash face, both squarely
    /// facing the eye, and sized to the opening.
    /// </summary>
    static void Cluster(SceneObject cockpit, List<MeshPiece> trim, List<MeshPiece> lights, DialNeedles needles, Fit f, Vector3 eye, Vector3 aim, float wheelRadius)
    {
        var sight = aim - eye;
        var z = f.DashZ - 0.012f;
        var centre = eye + sight * ((z - eye.Z) / sight.Z);
        var facing = Maths.LookRotation(centre - eye, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        var toward = -Vector3.Transform(Vector3.UnitZ, facing);
        var radius = 0.3f * wheelRadius * Vector3.Distance(centre, eye) / sight.Length();

        Box(trim, Vent, centre - toward * 0.012f, new Vector3(radius * 4.8f, radius * 2.5f, 0.02f), 0.01f, facing);
        Box(trim, DashTopColour, centre + up * (radius * 1.3f) + toward * 0.04f, new Vector3(radius * 5.1f, 0.03f, 0.12f), 0.012f, facing * Maths.Euler(-6f, 0f, 0f));

        var speed = new DialFaces.Scale(needles.topSpeed, LabelStep: 40f, MajorStep: 20f, MinorStep: 10f, RedFrom: float.MaxValue, Divisor: 1f);
        var rpm = new DialFaces.Scale(TachometerTop, LabelStep: 1000f, MajorStep: 1000f, MinorStep: 500f, RedFrom: 5500f, Divisor: 1000f);
        var needle = DialFaces.Needle(radius);
        var needleMaterial = new Material { Unlit = true };
        var bezel = Bezel(radius);
        for (var i = 0; i < 2; i++)
        {
            var at = centre + right * ((i == 0 ? -1.12f : 1.12f) * radius);
            var face = i == 0 ? DialFaces.Dial(radius, rpm, "Tachometer") : DialFaces.Dial(radius, speed, "Speedometer");
            lights.Add(new MeshPiece(face, Placed(facing, at), Color.White));
            trim.Add(new MeshPiece(bezel, Placed(facing, at), Color.White));
            var pivot = cockpit.CreateChild(i == 0 ? "RpmPivot" : "SpeedPivot");
            pivot.Transform.LocalPosition = at;
            pivot.Transform.LocalRotation = facing;
            var hand = Draw(pivot, i == 0 ? "RpmNeedle" : "SpeedNeedle", needle, needleMaterial, castShadows: false);
            if (i == 0) needles.rpmNeedle = hand.Transform;
            else needles.speedNeedle = hand.Transform;
        }
    }

    static Mesh Bezel(float radius)
    {
        var w = new MeshWriter();
        w.Torus(radius * 1.02f, radius * 0.08f, 24, 4, Chrome);
        return w.Build("Bezel");
    }

    /// <summary>
    /// A rim with a marked top, spokes at three, six and nine o'clock that leave the dials above the hub in view,
    /// a padded hub and the column behind it, facing along the steering column (the driver on −Z).
    /// </summary>
    static Mesh SteeringWheel(float radius)
    {
        var w = new MeshWriter();
        w.Torus(radius, 0.032f, 28, 6, Rubber);
        w.Frustum(new Vector3(-0.014f, radius, 0f), new Vector3(0.014f, radius, 0f), 0.0185f, 0.0185f, 8, new Color(0.85f, 0.45f, 0.1f));
        var inner = radius - 0.012f;
        w.Frustum(new Vector3(-0.045f, 0f, -0.01f), new Vector3(-inner, 0f, 0f), 0.014f, 0.01f, 6, Grip);
        w.Frustum(new Vector3(0.045f, 0f, -0.01f), new Vector3(inner, 0f, 0f), 0.014f, 0.01f, 6, Grip);
        w.Frustum(new Vector3(0f, -0.035f, -0.01f), new Vector3(0f, -inner, 0f), 0.016f, 0.01f, 6, Grip);
        w.Ball(new Vector3(0f, 0f, -0.012f), 0.06f, new Vector3(1f, 0.78f, 0.42f), 12, 6, Grip);
        w.Ball(new Vector3(0f, 0f, -0.036f), 0.016f, new Vector3(1f, 1f, 0.3f), 8, 4, Chrome);
        w.Frustum(new Vector3(0f, 0f, 0.01f), new Vector3(0f, 0f, 0.32f), 0.032f, 0.042f, 8, Rubber);
        return w.Build("SteeringWheel");
    }

    static SceneObject Draw(SceneObject parent, string name, Mesh mesh, Material material, bool castShadows)
    {
        var o = parent.CreateChild(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return o;
    }

    // A slab of `thickness` lying from `rear` to `front` (both on its top face's middle line), `width` across X.
    static void Slab(List<MeshPiece> into, Color colour, Vector3 rear, Vector3 front, float width, float thickness)
    {
        var d = front - rear;
        var pitch = MathF.Atan2(-d.Y, d.Z) * Maths.Rad2Deg;
        var turn = Maths.Euler(pitch, 0f, 0f);
        var down = Vector3.Transform(-Vector3.UnitY, turn) * (thickness * 0.5f);
        Box(into, colour, (rear + front) * 0.5f + down, new Vector3(width, thickness, d.Length()), 0.015f, turn);
    }

    static void Box(List<MeshPiece> into, Color colour, Vector3 centre, Vector3 size, float bevel, Vector3 euler) =>
        Box(into, colour, centre, size, bevel, Maths.Euler(euler));

    static void Box(List<MeshPiece> into, Color colour, Vector3 centre, Vector3 size, float bevel, Quaternion? turn = null) =>
        into.Add(new MeshPiece(bevel > 0f ? Mesh.BevelledBox(size, bevel) : Mesh.Box(size), Placed(turn ?? Quaternion.Identity, centre), colour));

    static Matrix4x4 Placed(Quaternion turn, Vector3 at) => Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
}
