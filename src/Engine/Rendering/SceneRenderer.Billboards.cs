/*
 * Draws soft round sprites for particles and lamp glows, all from one generated dot texture tinted
 * per quad. CreateBillboardTexture must run before DrawBillboards, which takes the camera's axes,
 * stores its fog in fields that FogAt and DrawParticles read, and changes the GL state around two
 * passes. Both passes end in Quad, which feeds Raylib's render batch, so the order of state
 * changes and batch flushes matters.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

sealed partial class SceneRenderer
{
    Raylib_cs.Texture2D _softDot;

    void CreateBillboardTexture()
    {
        // The rim is transparent white, not transparent black, so filtering between texels changes
        // only alpha and does not darken the edge.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Particles and lamp glows as camera-facing quads: blended ones first, then additive ones. They test depth but do
    /// not write it, so they never cut holes in each other.
    /// </summary>
    void DrawBillboards(RenderWorld world, Camera camera, float alpha)
    {
        var rotation = camera.Transform.Rotation;
        // All quads share these two axes, so they lie parallel to the view plane instead of each
        // turning towards the eye.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var mask = camera.CullingMask;
        _billboardFog = camera.Fog ? _lighting.FogRange : SceneLighting.NoFog;
        // Smoke fades into the fog as the surfaces around it do, graded.
        _billboardFogColor = camera.ColorGrade.Apply(_lighting.FogColor);

        // Culling and depth mask change at once while batched geometry waits, so whatever is
        // pending must be drawn under the old state first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_softDot.Id);

        var emitters = world.Emitters;
        for (var i = 0; i < emitters.Count; i++)
            if (!emitters[i].Additive && Visible(emitters[i], mask)) DrawParticles(emitters[i], eye, forward, right, up);

        Rlgl.SetTexture(0);
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Changing the blend mode flushes the batch, which resets its texture, so the dot is bound
        // again afterwards.
        Rlgl.SetTexture(_softDot.Id);
        for (var i = 0; i < emitters.Count; i++)
            if (emitters[i].Additive && Visible(emitters[i], mask)) DrawParticles(emitters[i], eye, forward, right, up);

        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.GlowSize <= 0f || !light.IsLit || !Visible(light, mask)) continue;
            var matrix = RenderPose.World(light.Transform, ref light.Pose, alpha);
            var at = Vector3.Transform(light.GlowOffset, matrix);
            var strength = MathF.Min(light.GlowFactor, 1f);
            // A dim lamp keeps at least 40% of its glow size: a strength of 0.5 gives 0.4 + 0.3 =
            // 0.7 of it.
            var size = light.GlowSize * (0.4f + 0.6f * strength);
            // Pull the glow towards the eye so the lamp's own surface does not hide half of it.
            var toEye = eye - at;
            var distance = toEye.Length();
            var near = NearFade(distance, light.GlowFadeDistance);
            if (near <= 0f) continue;
            // The shift is half the glow's size but at most half the way to the eye: size 1 moves
            // 0.5 at distance 10, yet only 0.3 at distance 0.6. The test avoids dividing by a
            // near-zero distance.
            if (distance > 1e-3f) at += toEye * (MathF.Min(size * 0.5f, distance * 0.5f) / distance);
            var c = light.Color;
            var k = strength * near * (1f - FogAt(Vector3.Dot(at - eye, forward)));
            Quad(at, right, up, size * 0.5f, c.R * k, c.G * k, c.B * k, 1f);
        }
        Rlgl.SetTexture(0);
        // Leaving additive mode draws the waiting quads, so this comes before depth writes and
        // culling are restored.
        Raylib.EndBlendMode();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(ParticleEmitter emitter, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up)
    {
        var particles = emitter.Particles;
        // The floor keeps a zero lifetime from dividing by zero below.
        var life = MathF.Max(emitter.Lifetime, 1e-4f);
        var additive = emitter.Additive;
        var fogColor = _billboardFogColor;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Age / life;
            // Without an end colour, a particle fades to its own colour at zero alpha.
            var end = emitter.EndColor ?? p.Color.WithAlpha(0f);
            var c = Color.Lerp(p.Color, end, t);
            var size = emitter.StartSize + (emitter.EndSize - emitter.StartSize) * t;
            var fog = FogAt(Vector3.Dot(p.Position - eye, forward));
            if (additive)
            {
                // Added light fades towards black in fog, since adding the fog colour would
                // brighten the scene. Alpha is multiplied in here, so the quad passes 1.
                var k = c.A * (1f - fog);
                Quad(p.Position, right, up, size * 0.5f, c.R * k, c.G * k, c.B * k, 1f);
            }
            else
            {
                // Blended particles shift towards the fog colour and keep their alpha, so they
                // still cover what is behind them.
                Quad(p.Position, right, up, size * 0.5f, c.R + (fogColor.X - c.R) * fog, c.G + (fogColor.Y - c.G) * fog, c.B + (fogColor.Z - c.B) * fog, c.A);
            }
        }
    }

    Vector2 _billboardFog;
    Vector3 _billboardFogColor;

    /// <summary>How fogged a point <paramref name="depth"/> metres in front of the camera is, 0 … 1, as the lit shader has it.</summary>
    float FogAt(float depth)
    {
        var range = _billboardFog;
        // With a range of 20 to 120, a depth of 70 gives 0.5. The floor guards against a range of
        // no width.
        var f = (depth - range.X) / MathF.Max(range.Y - range.X, 1e-3f);
        return f < 0f ? 0f : f > 1f ? 1f : f;
    }

    /// <summary>
    /// A glow's strength for its distance from the eye: 0 within <paramref name="fade"/> metres, rising smoothly to 1 at
    /// <see cref="Light.GlowFullAt"/> times that; always 1 when <paramref name="fade"/> is 0.
    /// </summary>
    internal static float NearFade(float distance, float fade)
    {
        // Written as a negation so that NaN also counts as no fade.
        if (!(fade > 0f)) return 1f;
        var t = (distance - fade) / (fade * (Light.GlowFullAt - 1f));
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        // Smoothstep, level at both ends: t = 0.25 gives about 0.16 and t = 0.5 gives 0.5.
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// C# uses only the low five bits of the shift, so layers must stay within 0 to 31 to have a
    /// bit of their own.
    /// </summary>
    static bool Visible(Engine.Core.Component c, int mask) => (mask & (1 << c.SceneObject.Layer)) != 0;

    static void Quad(Vector3 centre, Vector3 right, Vector3 up, float half, float r, float g, float b, float a)
    {
        // Makes room for all four corners before Begin, so a full batch is flushed between quads
        // and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        var x = right * half;
        var y = up * half;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
        // Corners run bottom left, bottom right, top right, top left, with v = 1 along the bottom.
        Vertex(centre - x - y, 0f, 1f);
        Vertex(centre + x - y, 1f, 1f);
        Vertex(centre + x + y, 1f, 0f);
        Vertex(centre - x + y, 0f, 0f);
        Rlgl.End();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DisposeBillboards() => Raylib.UnloadTexture(_softDot);
}
