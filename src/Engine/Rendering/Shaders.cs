namespace Engine.Rendering;

/// <summary>
/// GLSL 3.30 sources. Per-instance colours travel in the bottom row of each instance matrix (always 0 0 0 1 for an
/// affine transform), so one instanced draw per mesh carries every object's look; <see cref="InstanceData"/> packs it.
/// </summary>
static class Shaders
{
    // A fixed slot past the mesh attributes: the instance attribute state lives in each mesh's vertex array, so both
    // shaders must use the same slot or a shadow pass would leave the lit pass reading stale attributes.
    const string InstanceUnpack = """
        layout(location = 8) in mat4 instanceTransform;

        vec3 unpackRgb(float p)
        {
            return vec3(mod(p, 256.0), mod(floor(p / 256.0), 256.0), floor(p / 65536.0)) / 255.0;
        }

        mat4 modelMatrix()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return m;
        }
        """;

    // Lighting is worked out per vertex: faces are flat or gently curved, so it matches per-pixel lighting, and pixel
    // shading is what a software rasteriser spends its time on. Fog is affine in the position, so interpolating it is
    // exact, and so is the shadow map position, the light's projection being orthographic. The base colour is folded
    // into the ambient and sun terms here, so each pixel interpolates as few values as possible. The camera's grade is
    // applied here too, to the colour in shadow and the colour in sunlight, and the pixel blends the two graded colours
    // by how much sun it gets, as it blended the light before: the pixels pay nothing for the grade.
    /// <summary>
    /// The lit vertex shader; <paramref name="textured"/> passes texture coordinates and emission on separately and
    /// leaves the grade to the pixel, as the texture's colour is only known there.
    /// </summary>
    public static string LitVertex(bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + InstanceUnpack + GradeFunction + LitVertexBody;

    const string LitVertexBody = """

        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec2 fogRange;
        uniform vec3 shadowParams;
        uniform vec2 shadowFilter;

        // Untextured: the graded colour in full shadow, and alpha. Textured: base colour times ambient light, and alpha.
        out vec4 fragLit;
        // Untextured: the graded colour in full sunlight. Textured: base colour times sunlight. Then the fog amount.
        out vec4 fragSun;
        // Shadow map position 0 … 1 and the depth to compare, bias already taken off.
        out vec3 fragShadow;
        #ifdef TEXTURED
        out vec2 fragUv;
        flat out vec3 fragEmission;
        #endif

        void main()
        {
            mat4 model = modelMatrix();
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Columns over their squared length: the inverse transpose of rotation times scale, without inverse().
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(m[0] / dot(m[0], m[0]), m[1] / dot(m[1], m[1]), m[2] / dot(m[2], m[2]));
            vec3 n = normalize(normalMatrix * vertexNormal);
            float flags = instanceTransform[3][3];
            float alpha = floor(flags / 4.0) / 255.0;
            float unlit = mod(flags, 2.0);
            float facing = max(dot(n, -sunDirection), 0.0);
            vec4 base = vec4(unpackRgb(instanceTransform[0][3]), alpha) * vertexColor;
            vec3 emission = unpackRgb(instanceTransform[1][3]) * instanceTransform[2][3];
            vec3 ambient = unlit > 0.5 ? vec3(1.0) : mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 sun = unlit > 0.5 ? vec3(0.0) : sunColor * facing;
            float fog = (dot(world.xyz - cameraPosition, cameraForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        #ifdef TEXTURED
            fragLit = vec4(base.rgb * ambient, base.a);
            fragSun = vec4(base.rgb * sun, fog);
            fragUv = vertexTexCoord;
            fragEmission = emission;
        #else
            // The transform is affine: the sunlit colour is the shaded one plus the sunlight through its linear part.
            vec3 shaded = (grade * vec4(base.rgb * ambient + emission, 1.0)).xyz;
            fragLit = vec4(curved(shaded), base.a);
            fragSun = vec4(curved(shaded + mat3(grade) * (base.rgb * sun)), fog);
        #endif
            // Looked up a little off the surface along its normal, the more the sun grazes it, a face clears the
            // shadow texels it falls across without a depth bias big enough to detach shadows from their casters.
            // What remains is biased by the depth one texel spans on the face: the tangent of the sun's angle to it.
            float slope = min(sqrt(max(1.0 - facing * facing, 0.0)) / max(facing, 0.05), 6.0);
            vec3 lookup = world.xyz + n * (shadowFilter.x * (1.0 - facing));
            vec3 shadow = (lightViewProjection * vec4(lookup, 1.0)).xyz * 0.5 + 0.5;
            fragShadow = vec3(shadow.xy, shadow.z - shadowParams.z - shadowFilter.y * slope);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment shader; <paramref name="textured"/> adds the material's texture and <paramref name="shadowTaps"/>
    /// the shadow lookup (0 for none, 4 or 9), each left out where not needed as sampling costs much in software. The
    /// lookups are chosen here rather than by a branch on a uniform: a software rasteriser runs both sides of a branch.
    /// </summary>
    /// <remarks>
    /// With <paramref name="depthCompare"/> the shadow map is a depth texture that compares as it is sampled (a 2 × 2
    /// bilinear lookup per call); without, the shader samples the texels one by one and compares them itself.
    /// </remarks>
    public static string LitFragment(bool textured, int shadowTaps, bool depthCompare) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (shadowTaps > 0 ? "#define SHADOWED\n" : "") +
        (shadowTaps >= 9 ? "#define NINE_TAPS\n" : "") + (depthCompare ? "#define DEPTH_COMPARE\n" : "") +
        (textured ? GradeFunction : "") + LitFragmentBody;

    // The camera's grade, as ColorGrade.Apply does it on the CPU for the sky's and the fog's colours: exposure,
    // saturation and split tone are one affine transform, then a clamp and the contrast curve.
    const string GradeFunction = """

        // ColorGrade.Matrix: the colour transform, and the contrast in [3][3].
        uniform mat4 grade;

        // The grade's last step, on a colour already through its transform.
        vec3 curved(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            return mix(c, c * c * (3.0 - 2.0 * c), grade[3][3]);
        }

        vec3 graded(vec3 c)
        {
            return curved((grade * vec4(c, 1.0)).xyz);
        }

        """;

    const string LitFragmentBody = """
        in vec4 fragLit;
        in vec4 fragSun;
        in vec3 fragShadow;
        #ifdef TEXTURED
        in vec2 fragUv;
        flat in vec3 fragEmission;
        #endif

        uniform sampler2D texture0;
        #ifdef DEPTH_COMPARE
        uniform sampler2DShadow texture1;
        #else
        uniform sampler2D texture1;
        #endif
        // Already graded.
        uniform vec3 fogColor;
        uniform vec3 shadowParams;

        out vec4 finalColor;

        // Compares against whole texels and blends the answers by where the point lies between them, so an edge is a
        // smooth ramp instead of a staircase: 4 taps give a ramp one texel wide, 9 taps (two bilinear 2 × 2 lookups
        // half a texel apart, per axis) a softer one two texels wide.
        #ifdef DEPTH_COMPARE
        float filteredLit()
        {
        #ifdef NINE_TAPS
            float h = shadowParams.y * 0.5;
            return 0.25 * (texture(texture1, vec3(fragShadow.xy + vec2(-h, -h), fragShadow.z))
                + texture(texture1, vec3(fragShadow.xy + vec2(h, -h), fragShadow.z))
                + texture(texture1, vec3(fragShadow.xy + vec2(-h, h), fragShadow.z))
                + texture(texture1, vec3(fragShadow.xy + vec2(h, h), fragShadow.z)));
        #else
            return texture(texture1, fragShadow);
        #endif
        }
        #else
        float litAt(vec2 uv)
        {
            return step(fragShadow.z, texture(texture1, uv).r);
        }

        float filteredLit()
        {
            float texel = shadowParams.y;
            vec2 at = fragShadow.xy / texel;
        #ifdef NINE_TAPS
            vec2 g = fract(at);
            vec2 middle = (floor(at) + 0.5) * texel;
            vec3 wx = vec3(1.0 - g.x, 1.0, g.x);
            vec3 wy = vec3(1.0 - g.y, 1.0, g.y);
            float lit = 0.0;
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                    lit += wx[i] * wy[j] * litAt(middle + vec2(float(i - 1), float(j - 1)) * texel);
            return lit * 0.25;
        #else
            vec2 f = fract(at - 0.5);
            vec2 low = (floor(at - 0.5) + 0.5) * texel;
            float a = mix(litAt(low), litAt(low + vec2(texel, 0.0)), f.x);
            float b = mix(litAt(low + vec2(0.0, texel)), litAt(low + vec2(texel)), f.x);
            return mix(a, b, f.y);
        #endif
        }
        #endif

        float sunVisibility()
        {
            vec2 edge = min(fragShadow.xy, 1.0 - fragShadow.xy);
            float reach = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            if (reach <= 0.0 || fragShadow.z >= 1.0) return 1.0;
            float shade = 1.0 - shadowParams.x * (1.0 - filteredLit());
            return mix(1.0, shade, reach);
        }

        void main()
        {
        #ifdef SHADOWED
            float visible = sunVisibility();
        #else
            float visible = 1.0;
        #endif
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragUv);
            vec3 colour = graded(texel.rgb * (fragLit.rgb + fragSun.rgb * visible) + fragEmission);
            float alpha = texel.a * fragLit.a;
        #else
            vec3 colour = mix(fragLit.rgb, fragSun.rgb, visible);
            float alpha = fragLit.a;
        #endif
            finalColor = vec4(mix(colour, fogColor, clamp(fragSun.w, 0.0, 1.0)), alpha);
        }
        """;

    // The sky's directions go through the view without its translation (w = 0) and land on the far plane (z = w), so
    // the depth test keeps them behind everything drawn; colours come graded from the CPU.
    /// <summary>The sky's vertex shader: world-space directions at infinity with their colours.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            fragColor = vertexColor;
            gl_Position = (mvp * vec4(vertexPosition, 0.0)).xyww;
        }
        """;

    /// <summary>The sky's fragment shader: the interpolated colour and nothing else.</summary>
    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string DepthVertex = "#version 330\n" + InstanceUnpack + """

        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * modelMatrix() * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
