/*
 * Holds the GLSL text for drawing meshes, particles and the sky, as strings for other code to
 * compile. Most shaders are a shared header, VertexInputs or FragmentInputs, with a main function
 * joined on. The two headers meet in fragTexCoord, fragColor, fragNormal and fragDistance, so a
 * change to one of these must be made on both sides. The sky pair stands apart, with its own
 * inputs and two direction vectors passed between its stages. Its fragment text is finished at run
 * time, when SKY_REACH becomes SkyClouds.reach, so that the lookup uses the same scale as the
 * baked picture.
 */
namespace Velmora.Platform;

/// <summary>GLSL 330 sources of the world's shaders.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Goes first in each string built on it, because GLSL wants the version line ahead of other
    /// code. BendWorld takes a world-space point and shifts it by the square of its distance ahead
    /// beyond the bias, so the curve starts without a crease. With bend.y 0.001 and bend.w 10, a
    /// point 30 ahead drops by 0.001 * 20 * 20 = 0.4, and one 10 ahead stays put. The side vector
    /// is cameraAhead turned a quarter in the ground plane, so cameraAhead must be level and of
    /// length one for the bends to keep their scale.
    /// </summary>
    const string VertexInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec3 cameraPosition;
        uniform vec3 cameraAhead;
        uniform vec4 bend;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;

        // The curved world: x bend, y bend, x bias, y bias (bends already in units per square unit).
        // Must agree with CurvedWorldController.Bend.
        vec3 BendWorld(vec3 p)
        {
            float ahead = dot(p - cameraPosition, cameraAhead);
            vec3 side = vec3(cameraAhead.z, 0.0, -cameraAhead.x);
            float dx = max(ahead - bend.z, 0.0);
            float dy = max(ahead - bend.w, 0.0);
            return p + side * (bend.x * dx * dx) - vec3(0.0, bend.y * dy * dy, 0.0);
        }

        """;

    /// <summary>
    /// The bend comes after matModel and before matView because it works on world positions.
    /// Distance is taken from the unbent point, so the curve does not alter the fog, and the normal
    /// is not bent either, so light falls as on a flat world. The 0.0 beside the normal keeps any
    /// translation in matNormal out of it.
    /// </summary>
    public const string worldVertex = VertexInputs + """
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragDistance = length(world - cameraPosition);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = matProjection * matView * vec4(BendWorld(world), 1.0);
        }
        """;

    // Lit per vertex for meshes whose triangles each have one normal: the light is then the same
    // all over a triangle, so it rides in the colour and the unlit fragment shader finishes the job.
    // Must light as litFragment does.
    public const string flatLitVertex = VertexInputs + """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragDistance = length(world - cameraPosition);
            fragTexCoord = vertexTexCoord;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragNormal = n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = matProjection * matView * vec4(BendWorld(world), 1.0);
        }
        """;

    // Particles arrive in world space: the centre in the position, the corner in the texture
    // coordinates and the size in the normal's x. They are spread into squares facing the camera.
    public const string particleVertex = VertexInputs + """
        void main()
        {
            fragDistance = length(vertexPosition - cameraPosition);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(0.0, 0.0, 1.0);
            vec4 eye = matView * vec4(BendWorld(vertexPosition), 1.0);
            eye.xy += (vertexTexCoord * 2.0 - 1.0) * vertexNormal.x * 0.5;
            gl_Position = matProjection * eye;
        }
        """;

    /// <summary>
    /// Fog grows in a straight line between the two ends of fogRange: with 50 and 150, a distance
    /// of 75 gives 0.25. The floor of 0.001 avoids dividing by zero when both ends are equal, and
    /// fog then becomes a sharp step. The distance is interpolated from the corners, so it reads
    /// too high in the middle of a large triangle close to the camera.
    /// </summary>
    const string FragmentInputs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        float FogAmount()
        {
            return clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        """;

    /// <summary>
    /// Interpolation shortens normals between corners, hence the second normalize. lightDirection
    /// is the way the light travels and must have length one, so it is negated for the dot product.
    /// The ambient factor runs from 1.0 facing up through 0.8 sideways to 0.6 facing down. Fog is
    /// mixed in after the light, so full fog shows exactly fogColor.
    /// </summary>
    public const string litFragment = FragmentInputs + """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces that look up get a little more of the sky's light than those that look down.
            vec3 light = ambientColor * (0.8 + 0.2 * n.y) + lightColor * diffuse;
            finalColor = vec4(mix(base.rgb * light, fogColor.rgb, FogAmount()), base.a);
        }
        """;

    /// <summary>
    /// After flatLitVertex, fragColor already carries the light, and multiplying by it here gives
    /// the same product as lighting the base colour. Fog must therefore stay the last step. Alpha
    /// is left unfogged.
    /// </summary>
    public const string unlitFragment = FragmentInputs + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb, fogColor.rgb, FogAmount()), base.a);
        }
        """;

    // A round spot over the texture coordinates, solid at the middle and gone at the rim; fog
    // thins it out rather than colouring it.
    public const string softDiscFragment = FragmentInputs + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float r = length(fragTexCoord * 2.0 - 1.0);
            float a = base.a * (1.0 - smoothstep(0.25, 1.0, r));
            finalColor = vec4(base.rgb, a * (1.0 - FogAmount()));
        }
        """;

    /// <summary>
    /// Colour comes from the vertex alone; texture0 and colDiffuse are not read. The radius r is 0
    /// at the centre, 1 at the middle of an edge and about 1.41 at a corner. Alpha is full up to
    /// 0.45, half at 0.725 and zero from 1.0, which hides the square's corners once blended. Fog
    /// tints the particle and leaves its alpha, unlike softDiscFragment.
    /// </summary>
    public const string particleFragment = FragmentInputs + """
        void main()
        {
            float r = length(fragTexCoord * 2.0 - 1.0);
            float a = fragColor.a * (1.0 - smoothstep(0.45, 1.0, r));
            finalColor = vec4(mix(fragColor.rgb, fogColor.rgb, FogAmount()), a);
        }
        """;

    // The cloud layer turns by "_Rotation" degrees about the vertical; turning is linear, so it is
    // done per vertex and the turned direction is interpolated exactly.
    public const string skyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform float _Rotation;
        out vec3 skyDirection;
        out vec3 cloudDirection;
        void main()
        {
            skyDirection = vertexPosition;
            float a = radians(_Rotation);
            vec3 d = vertexPosition;
            cloudDirection = vec3(cos(a) * d.x - sin(a) * d.z, d.y, sin(a) * d.x + cos(a) * d.z);
            // On the far plane, so it only fills what nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    // The cloud cover comes baked (SkyClouds) in texture0's red channel, over a flat layer
    // overhead from -reach to reach.
    public static readonly string skyFragment = """
        #version 330
        in vec3 skyDirection;
        in vec3 cloudDirection;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _HorizonColor;
        uniform vec4 _GroundColor;
        uniform vec4 _CloudColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        out vec4 finalColor;

        void main()
        {
            float len = inversesqrt(dot(skyDirection, skyDirection));
            vec3 d = skyDirection * len;
            float up = d.y;
            vec3 col = up >= 0.0
                ? mix(_HorizonColor.rgb, colDiffuse.rgb, sqrt(clamp(up, 0.0, 1.0)))
                : mix(_HorizonColor.rgb, _GroundColor.rgb, clamp(-up * 5.0, 0.0, 1.0));

            // The sun's glow where the light comes from.
            float s = max(dot(d, -lightDirection), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            col += lightColor * (pow(s, 900.0) * 1.5 + s4 * s4 * s2 * 0.3);

            if (up > 0.0)
            {
                vec3 r = cloudDirection * len;
                vec2 p = r.xz / (r.y + 0.15) * 2.2;
                float cover = texture(texture0, p / (2.0 * SKY_REACH) + 0.5).r;
                float c = cover * smoothstep(0.0, 0.05, up) * (1.0 - smoothstep(0.55, 0.95, up));
                // Edges towards the sun catch its light.
                vec3 cloud = _CloudColor.rgb + lightColor * s4 * 0.5;
                col = mix(col, cloud, c * _CloudColor.a);
            }
            finalColor = vec4(col, 1.0);
        }
        """.Replace("SKY_REACH", SkyClouds.reach.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture));
}
