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

    // Texels a face grazed by the sun is looked up off its surface.
    const float NormalOffsetTexels = 1.5f;

    Raylib_cs.Shader _depthShader;
    int _depthMvp;
    uint _shadowFramebuffer;
    Raylib_cs.Texture2D _shadowTexture;
    bool _shadowMapReady;
    Vector3 _shadowParams;
    // The filtered lookup: 1 for nine taps (else four), the normal offset in metres, the slope-scaled bias in depth units.
    Vector3 _shadowFilter;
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
        _shadowMapReady = Rlgl.FramebufferComplete(_shadowFramebuffer);
        Rlgl.DisableFramebuffer();
        if (!_shadowMapReady) log.Write("Renderer: this graphics driver cannot draw into a depth-only framebuffer; shadows are off");
    }

    /// <summary>
    /// Draws the shadow casters' depth as seen from the sun into the shadow map, over a square around the main
    /// camera's focus. The square moves in whole texels so shadow edges do not crawl as the camera moves.
    /// </summary>
    void RenderShadowMap(RenderWorld world, Camera main, float alpha)
    {
        var sun = world.Sun();
        if (!_shadowMapReady || sun is not { Shadows: true } || sun.ShadowStrength <= 0f || sun.ShadowDistance <= 0f)
        {
            _shadowParams = Vector3.Zero;
            return;
        }

        var radius = sun.ShadowDistance * 0.5f;
        var eye = main.Transform;
        var focus = eye.Position + eye.Forward * (radius * 0.8f);
        var direction = _lighting.SunDirection;
        var lightRotation = Maths.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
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
        _shadowFilter = new Vector3(sun.ShadowFilterTaps >= 9 ? 1f : 0f, texel * NormalOffsetTexels, texel * 0.5f / far);

        Gather(world, new Frustum(_lightViewProjection), main.CullingMask, alpha, focus, shadowCasters: true);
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

    void DisposeShadowMap()
    {
        Rlgl.UnloadFramebuffer(_shadowFramebuffer);
        Rlgl.UnloadTexture(_shadowTexture.Id);
        Raylib.UnloadShader(_depthShader);
    }
}
