using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    const int GlUnsignedByte = 0x1401;
    const int PositionSlot = 0;

    Raylib_cs.Shader _skyShader;
    int _skyMvp;
    uint _skyArray;
    uint _skyBuffer;
    int _skyCapacity;
    readonly SkyMesh _skyMesh = new();
    // Scene time of the frame, for the clouds' drift.
    float _skyTime;

    // Made when a sky is first drawn: screens without one never pay for compiling it.
    void CreateSky()
    {
        _skyShader = LoadInstancedShader(Shaders.SkyVertex, Shaders.SkyFragment);
        _skyMvp = Raylib.GetShaderLocation(_skyShader, "mvp");
    }

    /// <summary>Whether <paramref name="camera"/> draws <paramref name="sky"/>: a map seen from above never does.</summary>
    internal static bool DrawsSky(Camera camera, Sky? sky) => sky is not null && camera.Sky && !camera.Orthographic;

    /// <summary>
    /// Draws the scene's sky on the far plane after the opaque surfaces, so the depth test leaves only the pixels
    /// nothing covers to shade: the dome without blending, then the sun and the clouds over it.
    /// </summary>
    void DrawSky(RenderWorld world, Camera camera, in Matrix4x4 viewProjection)
    {
        var sky = world.ActiveSky();
        if (!DrawsSky(camera, sky)) return;
        if (_skyShader.Id == 0) CreateSky();
        if (_skyMesh.Build(sky!, -_lighting.SunDirection, camera.ColorGrade) || _skyBuffer == 0) UploadSky();

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(_skyShader.Id);
        Raylib.SetShaderValueMatrix(_skyShader, _skyMvp, Matrix4x4.Transpose(viewProjection));
        Rlgl.EnableVertexArray(_skyArray);
        Rlgl.DisableColorBlend();
        Rlgl.DrawVertexArray(0, _skyMesh.DomeCount);
        Rlgl.EnableColorBlend();
        if (_skyMesh.SunCount > 0) Rlgl.DrawVertexArray(_skyMesh.DomeCount, _skyMesh.SunCount);
        if (_skyMesh.CloudVertexCount > 0)
        {
            var turn = Matrix4x4.CreateRotationY(SkyMesh.CloudTurn(sky!, _skyTime));
            Raylib.SetShaderValueMatrix(_skyShader, _skyMvp, Matrix4x4.Transpose(turn * viewProjection));
            Rlgl.DrawVertexArray(_skyMesh.DomeCount + _skyMesh.SunCount, _skyMesh.CloudVertexCount);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void UploadSky()
    {
        var count = _skyMesh.Count;
        fixed (SkyVertex* data = _skyMesh.Vertices)
        {
            if (count <= _skyCapacity)
            {
                Rlgl.UpdateVertexBuffer(_skyBuffer, data, count * sizeof(SkyVertex), 0);
                return;
            }
            DisposeSkyBuffers();
            _skyArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_skyArray);
            _skyCapacity = _skyMesh.Vertices.Length;
            _skyBuffer = Rlgl.LoadVertexBuffer(data, _skyCapacity * sizeof(SkyVertex), false);
            Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, sizeof(SkyVertex), 0);
            Rlgl.EnableVertexAttribute(PositionSlot);
            Rlgl.SetVertexAttribute(VertexColorSlot, 4, GlUnsignedByte, true, sizeof(SkyVertex), sizeof(Vector3));
            Rlgl.EnableVertexAttribute(VertexColorSlot);
            Rlgl.DisableVertexArray();
        }
    }

    void DisposeSky()
    {
        if (_skyShader.Id != 0) Raylib.UnloadShader(_skyShader);
        _skyShader = default;
        DisposeSkyBuffers();
    }

    void DisposeSkyBuffers()
    {
        if (_skyBuffer != 0) Rlgl.UnloadVertexBuffer(_skyBuffer);
        if (_skyArray != 0) Rlgl.UnloadVertexArray(_skyArray);
        _skyBuffer = 0;
        _skyArray = 0;
        _skyCapacity = 0;
    }
}
