using System.Numerics;
using Engine.Core;
using Engine.Services;
using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    const int ShadowMapSize = 1024;

    // How far the light's view reaches behind and in front of the shadowed area, metres.
    const float ShadowDepthReach = 200f;

    // The smallest render scale that keeps the nine-tap shadow edge.
    const float NineTapScale = 0.75f;

    // Texels a face grazed by the sun is looked up off its surface.
    const float NormalOffsetTexels = 1.5f;

    Raylib_cs.Shader _depthShader;
    int _depthMvp;
    uint _shadowFramebuffer;
    Raylib_cs.Texture2D _shadowTexture;
    bool _shadowMapReady;
    // Whether the map compares depths as it is sampled (see UseDepthCompare).
    bool _shadowCompare;
    Vector3 _shadowParams;
    // For the lookup: the normal offset in metres and the slope-scaled bias in depth units.
    Vector2 _shadowFilter;
    // The lookup the programs drawing with this shadow map make; none while the sun casts no shadow.
    ShadowLookup _shadowLookup;
    Matrix4x4 _lightViewProjection = Matrix4x4.Identity;
    // The light's view box: only what lies inside it can be shadowed.
    Frustum _shadowVolume;

    void CreateShadowMap(IPlatformLog log)
    {
        _depthShader = LoadInstancedShader(Shaders.DepthVertex, Shaders.DepthFragment);
        _depthMvp = Raylib.GetShaderLocation(_depthShader, "mvp");
        _shadowFramebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(ShadowMapSize, ShadowMapSize, false);
        Rlgl.FramebufferAttach(_shadowFramebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _shadowTexture = new Raylib_cs.Texture2D { Id = depth, Width = ShadowMapSize, Height = ShadowMapSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        _shadowCompare = UseDepthCompare(depth);
        _shadowMapReady = Rlgl.FramebufferComplete(_shadowFramebuffer);
        Rlgl.DisableFramebuffer();
        if (!_shadowMapReady) log.Write("Renderer: this graphics driver cannot draw into a depth-only framebuffer; shadows are off");
    }

    /// <summary>
    /// Draws the shadow casters' depth as seen from the sun into the shadow map, over a square fitted to the main
    /// camera's view (see <see cref="FitShadowSquare"/>). The square moves in whole texels so shadow edges do not crawl
    /// as the camera moves.
    /// </summary>
    void RenderShadowMap(RenderWorld world, Camera main, float alpha)
    {
        var sun = world.Sun();
        if (!_shadowMapReady || sun is not { Shadows: true } || sun.ShadowStrength <= 0f || sun.ShadowDistance <= 0f)
        {
            _shadowParams = Vector3.Zero;
            _shadowLookup = ShadowLookup.None;
            return;
        }

        var radius = sun.ShadowDistance * 0.5f;
        var eye = main.Transform;
        var direction = _lighting.SunDirection;
        FitShadowSquare(eye.Position, eye.Forward, direction, radius, out var lightRotation, out var focus);
        var toLight = Quaternion.Conjugate(lightRotation);
        var texel = radius * 2f / ShadowMapSize;
        var local = Vector3.Transform(focus, toLight);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var lightPosition = Vector3.Transform(local, lightRotation) - direction * ShadowDepthReach;

        var view = Matrix4x4.CreateTranslation(-lightPosition) * Matrix4x4.CreateFromQuaternion(toLight);
        var far = ShadowDepthReach * 2f;
        var projection = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / far, 0,
            0, 0, -1f, 1);
        _lightViewProjection = view * projection;
        _shadowVolume = new Frustum(_lightViewProjection);
        // Bias in depth-map units: a centimetre, and per unit of slope half the depth a texel spans on a face.
        _shadowParams = new Vector3(Maths.Clamp01(sun.ShadowStrength), 1f / ShadowMapSize, 0.01f / far);
        // Below three-quarters scale the stretched picture blurs a shadow's edge as much as the wider filter would, and
        // each lookup costs a software rasteriser dearly, so the four-tap one serves there.
        _shadowLookup = sun.ShadowFilterTaps >= 9 && _pictureScale >= NineTapScale ? ShadowLookup.NineTaps : ShadowLookup.FourTaps;
        _shadowFilter = new Vector2(texel * NormalOffsetTexels, texel * 0.5f / far);

        Gather(world, new Frustum(_lightViewProjection), main, alpha, focus, shadowCasters: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_shadowFramebuffer);
        Rlgl.Viewport(0, 0, ShadowMapSize, ShadowMapSize);
        Rlgl.ClearScreenBuffers();
        Begin3D(projection, view);
        // Casting from back faces keeps lit surfaces clear of their own shadow.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        var instances = FillInstances(inOrder: false);
        Raylib.SetShaderValueMatrix(_depthShader, _depthMvp, Matrix4x4.Transpose(_lightViewProjection));
        BeginShader(_depthShader.Id, _whiteTexture);
        DrawBatches(instances, inOrder: false, shadowed: false);
        EndShader();
        ReleaseBatches();
        End3D();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// The light's view turned about the sun's direction and a square of half-side <paramref name="radius"/> placed so
    /// that the camera stands just inside one corner with the diagonal along its view: the wide view of a chase camera
    /// (about 90° across at 16:9) then fills the square, where a square centred ahead spent a quarter of its texels
    /// behind and beside the camera. A low sun skews the view as it sees it, so of a few turns in fixed steps the one
    /// that covers most of the ground in view is taken; the steps keep shadow texels still while the camera turns a little.
    /// </summary>
    internal static void FitShadowSquare(Vector3 eye, Vector3 forward, Vector3 sunDirection, float radius, out Quaternion lightRotation, out Vector3 centre)
    {
        var baseRotation = Maths.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var baseToLight = Quaternion.Conjugate(baseRotation);
        var view = Vector3.Transform(ahead, baseToLight);
        var diagonal = MathF.Atan2(view.Y, view.X) - MathF.PI * 0.25f;
        var bestRoll = 0f;
        var bestCovered = -1;
        var bestCentre = Vector2.Zero;
        // The last try is the plain square centred ahead, which a low sun can favour.
        for (var k = -SquareTurnTries; k <= SquareTurnTries + 1; k++)
        {
            var centredAhead = k > SquareTurnTries;
            var roll = centredAhead ? 0f : (MathF.Round(diagonal / SquareTurnStep) + k) * SquareTurnStep;
            var toLight = Quaternion.Conjugate(baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll));
            // The ground under the eye, from which the view spreads out; a low sun sees the eye itself well off it.
            var at = Vector3.Transform(eye with { Y = 0f }, toLight);
            var looking = Vector3.Transform(ahead, toLight);
            var along = new Vector2(looking.X, looking.Y);
            along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : new Vector2(MathF.Sqrt(0.5f));
            var reach = centredAhead ? radius * 0.8f : radius * MathF.Sqrt(2f) - MathF.Min(SquareBehindEye, radius);
            var middle = new Vector2(at.X, at.Y) + along * reach;
            // Corner rays of the view and its middle, on the ground, out to the square's reach.
            var covered = 0;
            for (var a = -2; a <= 2; a++)
                for (var d = 0; d < SampleReach.Length; d++)
                {
                    var (sin, cos) = MathF.SinCos(a * 22.5f * MathF.PI / 180f);
                    var ground = eye + (ahead * cos + side * sin) * (radius * SampleReach[d]);
                    ground.Y = 0f;
                    var p = Vector3.Transform(ground, toLight);
                    if (MathF.Abs(p.X - middle.X) < radius && MathF.Abs(p.Y - middle.Y) < radius) covered++;
                }
            if (covered <= bestCovered) continue;
            (bestCovered, bestRoll, bestCentre) = (covered, roll, middle);
        }
        lightRotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bestRoll);
        var depth = Vector3.Transform(eye, Quaternion.Conjugate(lightRotation)).Z;
        centre = Vector3.Transform(new Vector3(bestCentre, depth), lightRotation);
    }

    // Metres of the square's diagonal behind the eye, for the shadows of what stands just behind the camera.
    const float SquareBehindEye = 6f;
    static readonly float SquareTurnStep = 15f * MathF.PI / 180f;
    // Steps either side of the turn that puts the view on the diagonal.
    const int SquareTurnTries = 2;
    // How far out the ground in view is sampled, in half-sides of the square; the nearer, the more often it counts.
    static readonly float[] SampleReach = [0.12f, 0.12f, 0.3f, 0.3f, 0.6f, 1f, 1.4f];

    // A depth texture set to compare as it is sampled answers a bilinear 2 × 2 lookup in one call; on a software
    // rasteriser that is far cheaper than fetching and comparing four texels in the shader.
    static bool UseDepthCompare(uint depthTexture)
    {
        var set = GlEntryPoints.TexParameteri;
        if (set is null) return false;
        const uint Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
        const uint CompareMode = 0x884C, CompareFunc = 0x884D;
        const int Linear = 0x2601, ClampToEdge = 0x812F, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;
        Rlgl.EnableTexture(depthTexture);
        set(Texture2D, MinFilter, Linear);
        set(Texture2D, MagFilter, Linear);
        set(Texture2D, WrapS, ClampToEdge);
        set(Texture2D, WrapT, ClampToEdge);
        set(Texture2D, CompareMode, CompareRefToTexture);
        set(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    void DisposeShadowMap()
    {
        Rlgl.UnloadFramebuffer(_shadowFramebuffer);
        Rlgl.UnloadTexture(_shadowTexture.Id);
        Raylib.UnloadShader(_depthShader);
    }
}
