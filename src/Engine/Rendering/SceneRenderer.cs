using System.Numerics;
using Engine.Core;
using Engine.Services;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a runtime's render world through Raylib: cameras with target textures (lowest depth first, shadowed by the
/// previous frame's shadow map), then the sun's shadow map (<see cref="RenderTextures"/>), then the main camera into
/// the current framebuffer (<see cref="Render"/>); below full scale, the main camera's picture is shown a frame late (see
/// <see cref="PresentScenePicture"/>). Only the window host creates one, after the window exists, and
/// calls <see cref="Render"/> between BeginDrawing and the swap; it owns every GPU resource.
/// Split by concern: gathering and batching, shadows, billboards and GPU targets live in the other parts.
/// </summary>
sealed unsafe partial class SceneRenderer : IDisposable
{
    // Raylib's face-culling modes.
    const int CullFront = 0;
    const int CullBack = 1;

    const int UnusedFramesBeforeFree = 600;

    // Lit programs by shadow lookup (none, four taps, nine taps), plain and textured; made on first use.
    readonly LitProgram?[] _litPrograms = new LitProgram?[3];
    readonly LitProgram?[] _texturedPrograms = new LitProgram?[3];
    readonly uint _whiteTexture;
    readonly List<GpuMesh> _gpuMeshes = [];
    readonly List<Camera> _textureCameras = [];
    int _frame;
    SceneLighting _lighting;
    // What the frame's first part found, for its second.
    bool _texturesDrawn;
    bool _pictureDrawn;
    RenderWorld? _frameWorld;
    Camera? _frameMain;
    // The render scale of the last frame drawn, for the next frame's shadow filter.
    float _pictureScale = 1f;

    /// <summary>Compiles the shaders and creates the shadow map and billboard textures. Needs an open window; problems go to <paramref name="log"/>.</summary>
    public SceneRenderer(IPlatformLog log)
    {
        CreateShadowMap(log);
        // The programs a default frame uses; the four-tap ones wait until a lower quality asks for them.
        Lit(textured: false, ShadowLookup.None);
        Lit(textured: false, ShadowLookup.NineTaps);
        Lit(textured: true, ShadowLookup.NineTaps);
        _whiteTexture = Rlgl.GetTextureIdDefault();
        CreateBillboardTexture();
    }

    /// <summary>
    /// The first part of a frame of 3D for <paramref name="runtime"/>, whose framebuffer is <paramref name="width"/> ×
    /// <paramref name="height"/> pixels: the cameras with target textures (with the previous frame's shadow map), then
    /// the sun's shadow map. Needs no framebuffer of its own, so the host may call it before the previous frame is
    /// shown; <see cref="Render"/> does it itself when it was not called.
    /// </summary>
    public void RenderTextures(Runtime runtime, int width, int height)
    {
        _frame++;
        _passInFrame = 0;
        _texturesDrawn = true;
        ShowLatestTargets();
        _frameWorld = RenderWorld.Find(runtime);
        _frameMain = _frameWorld?.MainCamera();
        if (_frameWorld is not { } world || _frameMain is not { } main) return;

        var alpha = runtime.Time.FixedStepAlpha;
        _skyTime = runtime.Time.SceneTime;
        _lighting = SceneLighting.From(world.Sun(), world.ActiveFog());
        main.Aspect = width / (float)Math.Max(height, 1);
        // Cameras with target textures draw first, with the shadow map of the frame before: a pass that samples the
        // shadow map right after it is drawn waits for the rasteriser to finish it, and the interface sampling a target
        // drawn after the shadow pass waits for everything queued before it.
        CollectTextureCameras(world);
        for (var i = 0; i < _textureCameras.Count; i++)
        {
            var camera = _textureCameras[i];
            var target = DrawTargetFor(camera.TargetTexture!);
            camera.Aspect = camera.TargetTexture!.Aspect;
            Raylib.BeginTextureMode(target);
            RenderCamera(world, camera, alpha);
            Raylib.EndTextureMode();
        }
        RenderShadowMap(world, main, alpha);
    }

    /// <summary>
    /// Below a <paramref name="scale"/> of 1, draws the main camera's picture into its own target that much smaller than
    /// the framebuffer of <paramref name="width"/> × <paramref name="height"/>, after <see cref="RenderTextures"/>. It
    /// needs no framebuffer either, so the host may call it before the previous frame is shown; <see cref="Render"/>
    /// does it itself when it was not called. At full scale it does nothing.
    /// </summary>
    public void RenderPicture(Runtime runtime, int width, int height, float scale)
    {
        if (!_texturesDrawn) RenderTextures(runtime, width, height);
        if (_pictureDrawn || _frameWorld is not { } world || _frameMain is not { } main) return;
        if (!Scaled(width, height, scale, out var scaledWidth, out var scaledHeight)) return;
        BeginScenePicture(scaledWidth, scaledHeight, width, height, runtime.Scenes.LoadCount);
        RenderCamera(world, main, runtime.Time.FixedStepAlpha);
        Raylib.EndTextureMode();
        _pictureDrawn = true;
    }

    /// <summary>
    /// Ends a frame of 3D in the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels:
    /// at full <paramref name="scale"/> the main camera draws into it; below, a scaled picture (see
    /// <see cref="RenderPicture"/>) is stretched over it.
    /// </summary>
    public void Render(Runtime runtime, int width, int height, float scale = 1f)
    {
        _pictureScale = scale;
        if (!_texturesDrawn) RenderTextures(runtime, width, height);
        RenderPicture(runtime, width, height, scale);
        var world = _frameWorld;
        var main = _frameMain;
        var pictured = _pictureDrawn;
        // Held only from one part of the frame to the next, so an unloaded scene is not kept alive.
        _frameWorld = null;
        _frameMain = null;
        _texturesDrawn = false;
        _pictureDrawn = false;
        if (world is null || main is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            FreeUnused();
            return;
        }

        if (pictured) PresentScenePicture(width, height);
        else
        {
            _scenePictureFrame = -1;
            Rlgl.Viewport(0, 0, width, height);
            RenderCamera(world, main, runtime.Time.FixedStepAlpha);
        }
        FreeUnused();
    }

    static bool Scaled(int width, int height, float scale, out int scaledWidth, out int scaledHeight)
    {
        scaledWidth = (int)MathF.Round(width * scale);
        scaledHeight = (int)MathF.Round(height * scale);
        return scale < 1f && scaledWidth >= 1 && scaledHeight >= 1;
    }

    void RenderCamera(RenderWorld world, Camera camera, float alpha)
    {
        var view = camera.WorldToCamera;
        var projection = camera.GetProjection(camera.Aspect);
        var frustum = new Frustum(view * projection);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var fogged = camera.Fog && _lighting.FogRange.Y < camera.Far;
        // Anything wholly past the end of the fog is drawn in the fog colour only, so it is skipped.
        if (fogged) frustum = frustum.LimitedTo(eye, forward, _lighting.FogRange.Y);
        Gather(world, frustum, camera, alpha, eye, shadowCasters: false);

        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        Begin3D(projection, view);
        var viewProjection = view * projection;
        var lit = Lit(textured: false, _shadowLookup);
        var grade = camera.ColorGrade;
        ApplyLighting(lit, viewProjection, eye, forward, camera.Fog, grade);
        var textured = HasTexturedSingles() ? Lit(textured: true, _shadowLookup) : null;
        if (textured is not null) ApplyLighting(textured, viewProjection, eye, forward, camera.Fog, grade);
        // Our meshes face the other way round from OpenGL's default, so "front" culling hides our back faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(camera.InvertCulling ? CullBack : CullFront);
        var instances = FillInstances(inOrder: true);
        // What lies wholly beyond the shadows draws with the shader that skips the shadow lookup.
        if (HasBatches(shadowed: false))
        {
            var plain = Lit(textured: false, ShadowLookup.None);
            ApplyLighting(plain, viewProjection, eye, forward, camera.Fog, grade);
            BeginShader(plain.Shader.Id, _whiteTexture);
            DrawBatches(instances, inOrder: true, shadowed: false);
        }
        BeginShader(lit.Shader.Id, ShadowTexture());
        DrawBatches(instances, inOrder: true, shadowed: true);
        var next = DrawSingles(instances, lit, textured, 0, transparent: false);
        EndShader();
        // Between the opaque and the see-through surfaces: the sky's pixels are the ones still empty, and glass shows it.
        DrawSky(world, camera, viewProjection);
        if (next < _singleCount)
        {
            DrawSingles(instances, lit, textured, next, transparent: true);
            EndShader();
        }
        ReleaseBatches();
        DrawBillboards(world, camera, alpha);
        End3D();
    }

    void ApplyLighting(LitProgram program, in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, bool fogged, ColorGrade grade)
    {
        var shader = program.Shader;
        ref readonly var at = ref program.At;
        var l = _lighting;
        SetVec3(shader, at.SunDirection, l.SunDirection);
        SetVec3(shader, at.SunColor, l.SunColor);
        SetVec3(shader, at.AmbientSky, l.AmbientSky);
        SetVec3(shader, at.AmbientGround, l.AmbientGround);
        SetVec3(shader, at.CameraPosition, eye);
        SetVec3(shader, at.CameraForward, forward);
        SetVec3(shader, at.FogColor, grade.Apply(l.FogColor));
        var fog = fogged ? l.FogRange : SceneLighting.NoFog;
        Raylib.SetShaderValue(shader, at.FogRange, &fog, ShaderUniformDataType.Vec2);
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.SetShaderValueMatrix(shader, at.Grade, Matrix4x4.Transpose(grade.Matrix));
        var shadow = _shadowParams;
        Raylib.SetShaderValue(shader, at.ShadowParams, &shadow, ShaderUniformDataType.Vec3);
        var filter = _shadowFilter;
        Raylib.SetShaderValue(shader, at.ShadowFilter, &filter, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(shader, at.LightViewProjection, Matrix4x4.Transpose(_lightViewProjection));
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.SetShaderValueMatrix(shader, at.Mvp, Matrix4x4.Transpose(viewProjection));
        var slot = 0;
        Raylib.SetShaderValue(shader, at.Texture0, &slot, ShaderUniformDataType.Int);
        slot = 1;
        Raylib.SetShaderValue(shader, at.Texture1, &slot, ShaderUniformDataType.Int);
    }

    uint ShadowTexture() => _shadowParams.X > 0f ? _shadowTexture.Id : _whiteTexture;

    static void SetVec3(Raylib_cs.Shader shader, int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    void CollectTextureCameras(RenderWorld world)
    {
        _textureCameras.Clear();
        for (var i = 0; i < world.Cameras.Count; i++)
        {
            var c = world.Cameras[i];
            if (c.TargetTexture is { IsReleased: false }) _textureCameras.Add(c);
        }
        // Insertion sort: a handful of cameras, and it keeps enable order on equal depth.
        for (var i = 1; i < _textureCameras.Count; i++)
        {
            var c = _textureCameras[i];
            var j = i - 1;
            while (j >= 0 && _textureCameras[j].Depth > c.Depth)
            {
                _textureCameras[j + 1] = _textureCameras[j];
                j--;
            }
            _textureCameras[j + 1] = c;
        }
    }

    static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
    }

    static Raylib_cs.Shader LoadInstancedShader(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("A renderer shader failed to compile; see the log above");
        return shader;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255f);

    void FreeUnused()
    {
        for (var i = _gpuMeshes.Count - 1; i >= 0; i--)
        {
            var gpu = _gpuMeshes[i];
            if (_frame - gpu.LastUsedFrame < UnusedFramesBeforeFree) continue;
            gpu.Unload();
            _gpuMeshes[i] = _gpuMeshes[^1];
            _gpuMeshes.RemoveAt(_gpuMeshes.Count - 1);
        }
        FreeUnusedTargets();
    }

    /// <summary>
    /// Frees what the scene before the one just loaded left on the GPU: the copies of meshes that have been collected
    /// since, and the targets of textures not drawn into or shown in the new scene's first frame. The host calls it
    /// after that frame and a full collection; without it they would stay until unused for
    /// <see cref="UnusedFramesBeforeFree"/> frames, and quick reloads would stack several levels' worth.
    /// </summary>
    public void FreeAfterLoad()
    {
        for (var i = _gpuMeshes.Count - 1; i >= 0; i--)
        {
            var gpu = _gpuMeshes[i];
            if (!gpu.IsOrphaned) continue;
            gpu.Unload();
            _gpuMeshes[i] = _gpuMeshes[^1];
            _gpuMeshes.RemoveAt(_gpuMeshes.Count - 1);
        }
        for (var i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.LastUsedFrame == _frame) continue;
            Free(t);
            _targets[i] = _targets[^1];
            _targets.RemoveAt(_targets.Count - 1);
        }
    }

    /// <summary>Frees every GPU resource; called once by the host before the window closes.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _gpuMeshes.Count; i++) _gpuMeshes[i].Unload();
        _gpuMeshes.Clear();
        DisposeInstanceBuffers();
        DisposeTargets();
        DisposeSceneTarget();
        DisposeShadowMap();
        DisposeBillboards();
        DisposeSky();
        foreach (var program in _litPrograms) if (program is not null) Raylib.UnloadShader(program.Shader);
        foreach (var program in _texturedPrograms) if (program is not null) Raylib.UnloadShader(program.Shader);
    }

    enum ShadowLookup { None, FourTaps, NineTaps }

    LitProgram Lit(bool textured, ShadowLookup lookup)
    {
        var programs = textured ? _texturedPrograms : _litPrograms;
        if (programs[(int)lookup] is { } made) return made;
        var taps = lookup switch { ShadowLookup.FourTaps => 4, ShadowLookup.NineTaps => 9, _ => 0 };
        var shader = LoadInstancedShader(Shaders.LitVertex(textured), Shaders.LitFragment(textured, taps, _shadowCompare));
        return programs[(int)lookup] = new LitProgram(shader);
    }

    sealed class LitProgram(Raylib_cs.Shader shader)
    {
        public readonly Raylib_cs.Shader Shader = shader;
        public readonly Locations At = new(shader);
    }

    /// <summary>Shader uniform locations of the lit shader.</summary>
    readonly struct Locations(Raylib_cs.Shader s)
    {
        public readonly int SunDirection = Raylib.GetShaderLocation(s, "sunDirection");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int AmbientSky = Raylib.GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = Raylib.GetShaderLocation(s, "ambientGround");
        public readonly int CameraPosition = Raylib.GetShaderLocation(s, "cameraPosition");
        public readonly int CameraForward = Raylib.GetShaderLocation(s, "cameraForward");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogRange = Raylib.GetShaderLocation(s, "fogRange");
        public readonly int Grade = Raylib.GetShaderLocation(s, "grade");
        public readonly int ShadowParams = Raylib.GetShaderLocation(s, "shadowParams");
        public readonly int ShadowFilter = Raylib.GetShaderLocation(s, "shadowFilter");
        public readonly int LightViewProjection = Raylib.GetShaderLocation(s, "lightViewProjection");
        public readonly int Mvp = Raylib.GetShaderLocation(s, "mvp");
        public readonly int Texture0 = Raylib.GetShaderLocation(s, "texture0");
        public readonly int Texture1 = Raylib.GetShaderLocation(s, "texture1");
    }
}
