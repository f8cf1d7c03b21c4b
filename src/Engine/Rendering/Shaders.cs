namespace TownDrive.Engine.Rendering;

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
    // shading is what a software rasteriser spends its time on. Fog is affine in the position, so interpolating it is exact.
    public const string LitVertex = "#version 330\n" + InstanceUnpack + """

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

        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out float fragFog;
        out vec4 fragShadow;
        flat out vec3 fragEmission;
        out float fragFacing;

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
            fragUv = vertexTexCoord;
            fragColor = vec4(unpackRgb(instanceTransform[0][3]), alpha) * vertexColor;
            fragAmbient = unlit > 0.5 ? vec3(1.0) : mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragSun = unlit > 0.5 ? vec3(0.0) : sunColor * facing;
            fragFacing = facing;
            fragFog = (dot(world.xyz - cameraPosition, cameraForward) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            fragEmission = unpackRgb(instanceTransform[1][3]) * instanceTransform[2][3];
            fragShadow = lightViewProjection * world;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment shader; <paramref name="textured"/> adds the material's texture and <paramref name="shadowed"/>
    /// the shadow lookup, each left out where not needed as sampling costs much in software.
    /// </summary>
    public static string LitFragment(bool textured, bool shadowed) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (shadowed ? "#define SHADOWED\n" : "") + LitFragmentBody;

    const string LitFragmentBody = """
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragFog;
        in vec4 fragShadow;
        flat in vec3 fragEmission;
        in float fragFacing;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 fogColor;
        uniform vec3 shadowParams;

        out vec4 finalColor;

        float sunVisibility()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float reach = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            if (reach <= 0.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowParams.z * (1.0 + 3.0 * (1.0 - fragFacing));
            vec2 texel = vec2(shadowParams.y * 0.5);
            float lit = step(depth, texture(texture1, p.xy - texel).r) + step(depth, texture(texture1, p.xy + texel).r);
            float shade = 1.0 - shadowParams.x * (1.0 - lit * 0.5);
            return mix(1.0, shade, reach);
        }

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef SHADOWED
            float visible = shadowParams.x > 0.0 && fragFacing > 0.0 ? sunVisibility() : 1.0;
        #else
            float visible = 1.0;
        #endif
            vec3 colour = base.rgb * (fragAmbient + fragSun * visible) + fragEmission;
            finalColor = vec4(mix(colour, fogColor, clamp(fragFog, 0.0, 1.0)), base.a);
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
