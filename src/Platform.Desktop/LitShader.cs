/*
 * Compiles one GLSL program, looks up its custom uniforms once, and wraps it in a raylib material
 * that meshes are drawn with. Construction needs an open window, because raylib compiles against
 * the live graphics context, and disposal has to come before that window closes. SetFrame uploads
 * the values shared by a whole frame, while SetDiffuse and SetUnlit change what the next draws
 * look like. All of these settings stay in force until they are set again, so a draw inherits
 * whatever the previous one left.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: a directional light, ambient light from above and
/// below, a little rim light so silhouettes read on any sky, and distance fog toward the horizon.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The attribute and matrix names here, and colDiffuse in the fragment stage, are the ones
    /// raylib looks up and fills by itself, so renaming one disconnects it. The normal is
    /// transformed with w = 0 to leave out translation.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient blends by the normal's height: straight up takes all sky, straight down all ground,
    /// sideways half of each. Fog grows with the square of the way through its range: with a range
    /// of 10 to 50, a point 30 away is halfway, so it gets 0.25 fog. The 0.001 floor avoids
    /// dividing by zero when both ends are equal. Unlit colours are fogged too, and alpha is left
    /// alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 toView = normalize(viewPosition - fragPosition);
            float direct = max(dot(normal, -lightDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(normal, toView), 0.0), 3.0) * 0.25;
            // Ambient and sun together stay near 1 on a face turned to the sun, so white stays white instead of blowing out.
            vec3 lit = colDiffuse.rgb * (ambient * 0.8 + lightColor * direct * 0.75) + rim * ambientSky;
            // A select, not a blend: flattened shadow meshes have no usable normals, and their NaN must not leak in.
            vec3 color = unlit > 0.5 ? colDiffuse.rgb : lit;
            float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientSkyLocation;
    private readonly int ambientGroundLocation;
    private readonly int viewPositionLocation;
    private readonly int fogColorLocation;
    private readonly int fogRangeLocation;
    private readonly int unlitLocation;
    /// <summary>
    /// A struct that points to its array of maps, so copies handed out by the Material property see
    /// later colour changes too.
    /// </summary>
    private Material material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // These names must match the GLSL text exactly: a name that is not found gives -1, and
        // uploads to -1 are silently ignored.
        lightDirectionLocation = GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = GetShaderLocation(Shader, "lightColor");
        ambientSkyLocation = GetShaderLocation(Shader, "ambientSky");
        ambientGroundLocation = GetShaderLocation(Shader, "ambientGround");
        viewPositionLocation = GetShaderLocation(Shader, "viewPosition");
        fogColorLocation = GetShaderLocation(Shader, "fogColor");
        fogRangeLocation = GetShaderLocation(Shader, "fogRange");
        unlitLocation = GetShaderLocation(Shader, "unlit");
        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; private set; }

    /// <summary>The Raylib material that carries this shader; its diffuse colour is set per draw.</summary>
    public Material Material => material;

    public void SetDiffuse(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);

    public void SetUnlit(bool unlit) => SetFloat(unlitLocation, unlit ? 1f : 0f);

    /// <summary>Light, ambient, eye and fog for this frame, all in the renderer's space.</summary>
    public void SetFrame(in LightingFrame frame)
    {
        // Points from the light toward the scene, since the shader negates it, and must have unit
        // length because the shader does not normalise it.
        SetVector(lightDirectionLocation, frame.LightDirection);
        SetVector(lightColorLocation, frame.LightColor);
        SetVector(ambientSkyLocation, frame.AmbientSky);
        SetVector(ambientGroundLocation, frame.AmbientGround);
        SetVector(viewPositionLocation, frame.ViewPosition);
        SetVector(fogColorLocation, frame.FogColor);
        // X is the distance where fog starts and Y where it is full. The local copy gives a value
        // whose address can be taken without pinning.
        var range = frame.FogRange;
        SetShaderValue(Shader, fogRangeLocation, &range, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // The id is zero once disposed, so a second call does not free the material twice.
        if (Shader.Id != 0)
        {
            // Unloading the material also unloads its shader, which is not raylib's default one.
            UnloadMaterial(material);
            Shader = default;
            material = default;
        }
    }

    private void SetVector(int location, Vector3 value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetFloat(int location, float value) => SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
}
