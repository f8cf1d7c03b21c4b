/*
 * Writes one instance's data into a matrix and reads it back slot by slot. Pack calls
 * InstanceData.Write with a known translation, and UnpackLikeTheShader turns a packed float back
 * into a colour. The fourth column carries base colour, emission colour, emission strength and
 * finally alpha with the unlit flag, while the other columns keep the world transform.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Decodes instance data the way the lit shader does, so a packing fault shows as a wrong colour here.</summary>
public class InstanceDataTests
{
    /// <summary>
    /// Red is the lowest base-256 digit, then green, then blue. Colour (1, 0, 0.5) is 255 + 128 ×
    /// 65536 = 8388863. The largest value, 2^24 - 1, is still exact in a float.
    /// </summary>
    static Vector3 UnpackLikeTheShader(float p) =>
        new Vector3(p % 256f, MathF.Floor(p / 256f) % 256f, MathF.Floor(p / 65536f)) / 255f;

    static Matrix4x4 Pack(Material material, Light? glow = null)
    {
        var gpu = default(Matrix4x4);
        InstanceData.Write(ref gpu, Matrix4x4.CreateTranslation(1f, 2f, 3f), material, glow);
        return gpu;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 0.6f, 1f)]
    [InlineData(1f, 0f, 0.5f)]
    public void The_base_colour_comes_back_to_within_one_step(float r, float g, float b)
    {
        var gpu = Pack(new Material(new Color(r, g, b)));
        var back = UnpackLikeTheShader(gpu.M14);
        // Rounding can put each channel off by half a step; with all three off the distance grows
        // by √3, about 1.73, which 1.8 just covers.
        Assert.True(Vector3.Distance(new Vector3(r, g, b), back) < 0.5f / 255f * 1.8f, back.ToString());
    }

    [Fact]
    public void Out_of_range_colours_clamp_rather_than_bleed_into_other_channels()
    {
        // Unclamped, a red of 2 would be 510 and carry into the green digit.
        var back = UnpackLikeTheShader(Pack(new Material(new Color(2f, -1f, 0.5f))).M14);
        Assert.Equal(new Vector3(1f, 0f, 128f / 255f), back);
    }

    [Fact]
    public void Emission_stronger_than_one_keeps_its_hue_and_the_transform_stays_intact()
    {
        var m = new Material(Color.White) { EmissiveColor = new Color(1f, 0.5f, 0f), EmissiveIntensity = 3f };
        var gpu = Pack(m);

        var emitted = UnpackLikeTheShader(gpu.M24) * gpu.M34;
        Assert.True(Vector3.Distance(new Vector3(3f, 1.5f, 0f), emitted) < 0.02f, emitted.ToString());
        // The world matrix goes up as it is: the translation sits in the last row.
        Assert.Equal(new Vector3(1f, 2f, 3f), gpu.Translation);
    }

    [Theory]
    [InlineData(1f, false, 1020f)]
    [InlineData(0.5f, true, 513f)]
    [InlineData(0f, false, 0f)]
    public void Alpha_and_the_unlit_flag_share_the_last_slot(float alpha, bool unlit, float expected)
    {
        // Alpha in steps of 255 is multiplied by 4 and the flag added: 0.5 rounds to 128, so 128 ×
        // 4 + 1 = 513.
        var gpu = Pack(new Material(Color.White.WithAlpha(alpha)) { Unlit = unlit });
        Assert.Equal(expected, gpu.M44);
    }

    [Fact]
    public void A_lit_lamp_adds_its_colour_in_proportion_to_its_intensity()
    {
        var f = new RenderFixture();
        var part = f.Box(Vector3.Zero, "Brake Light");
        var lamp = part.SceneObject.AddComponent<Light>();
        lamp.Color = new Color(1f, 0f, 0f);
        lamp.Intensity = 4f;

        Assert.Same(lamp, part.Glow);
        var gpu = Pack(part.Material, part.Glow);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f), UnpackLikeTheShader(gpu.M24) * gpu.M34) < 0.01f);

        lamp.Enabled = false;
        Assert.Null(part.Glow);
        // The disabled lamp is handed over directly, bypassing part.Glow, so Write itself must
        // leave its light out.
        Assert.Equal(0f, Pack(part.Material, lamp).M34);
    }
}
