/*
 * Paints the sky as one window-sized rectangle whose fragment shader works out a view direction
 * for each pixel. The constructor compiles the shader and looks up its uniform locations; Draw
 * sends the camera axes, view extent and material values, then draws the rectangle. Directions
 * stay in the engine's world space without the mirroring that meshes get, because the shader uses
 * them just to pick colours. It must be created while the window is open, and Draw must run
 * outside 3D mode, before the meshes that should cover it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Draws a skybox material behind everything: per pixel, the view direction's height above the
/// horizon picks a colour from the three-colour gradient, with optional stars above and clouds
/// near the horizon. It turns with the camera, since it is computed from the view direction.
/// </summary>
internal sealed unsafe class SkyDrawer : IDisposable
{
    /// <summary>
    /// Raylib supplies vertexPosition and mvp by these names; renaming either would break the
    /// binding.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Pixels map to -1..1 with y up, so the centre looks straight along cameraForward. The height
    /// h is the sine of the elevation; exponents below 1 make the colour leave the horizon quickly,
    /// so h = -0.25 is already halfway to bottomColor. Stars fill cells of the scaled direction, so
    /// they stay fixed in the world as the camera turns; stars = 1 lights about 2% of cells, fading
    /// in up to h = 1/3. Clouds project the direction onto a flat layer, where the added 0.15 keeps
    /// the division finite at the horizon.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 halfExtent;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform float stars;
        uniform float clouds;
        out vec4 finalColor;

        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            float a = hash(vec3(i, 0.0)); float b = hash(vec3(i + vec2(1.0, 0.0), 0.0));
            float c = hash(vec3(i + vec2(0.0, 1.0), 0.0)); float d = hash(vec3(i + vec2(1.0, 1.0), 0.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * halfExtent.x * cameraRight + ndc.y * halfExtent.y * cameraUp);
            float h = dir.y;
            vec3 color = h >= 0.0
                ? mix(horizonColor, topColor, pow(clamp(h, 0.0, 1.0), 0.6))
                : mix(horizonColor, bottomColor, pow(clamp(-h, 0.0, 1.0), 0.5));
            if (stars > 0.0 && h > 0.05)
            {
                vec3 scaled = dir * 300.0;
                vec3 cell = floor(scaled);
                float star = step(1.0 - stars * 0.02, hash(cell));
                float point = 1.0 - smoothstep(0.1, 0.45, length(fract(scaled) - 0.5));
                color += vec3(star * point) * clamp(h * 3.0, 0.0, 1.0) * (0.6 + 0.4 * hash(cell + 1.0));
            }
            if (clouds > 0.0 && h > 0.0)
            {
                vec2 p = dir.xz / (h + 0.15) * 1.5;
                float n = noise(p) * 0.6 + noise(p * 2.3) * 0.3 + noise(p * 5.1) * 0.1;
                float cover = smoothstep(1.0 - clouds, 1.0 - clouds + 0.25, n) * smoothstep(0.0, 0.2, h);
                color = mix(color, vec3(1.0), cover * 0.75);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int resolutionLocation;
    private readonly int rightLocation;
    private readonly int upLocation;
    private readonly int forwardLocation;
    /// <summary>
    /// Half the width and height of the view at distance 1 from the eye.
    /// </summary>
    private readonly int halfExtentLocation;
    private readonly int topLocation;
    private readonly int horizonLocation;
    private readonly int bottomLocation;
    private readonly int starsLocation;
    private readonly int cloudsLocation;
    private Shader shader;

    public SkyDrawer()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        // The names must match the uniforms in FragmentSource exactly: an unknown name yields -1,
        // and values sent there are ignored without an error.
        resolutionLocation = GetShaderLocation(shader, "resolution");
        rightLocation = GetShaderLocation(shader, "cameraRight");
        upLocation = GetShaderLocation(shader, "cameraUp");
        forwardLocation = GetShaderLocation(shader, "cameraForward");
        halfExtentLocation = GetShaderLocation(shader, "halfExtent");
        topLocation = GetShaderLocation(shader, "topColor");
        horizonLocation = GetShaderLocation(shader, "horizonColor");
        bottomLocation = GetShaderLocation(shader, "bottomColor");
        starsLocation = GetShaderLocation(shader, "stars");
        cloudsLocation = GetShaderLocation(shader, "clouds");
    }

    /// <summary>Fills the screen with the sky seen by a camera; directions are in the engine's world space.</summary>
    public void Draw(Rendering.Material skybox, Vector3 right, Vector3 up, Vector3 forward, float verticalFieldOfView, Vector2 screenSize)
    {
        // Dividing by 360 halves the angle and converts degrees to radians in one step: 60 degrees
        // gives tan(30°) = 0.577, and a 1600 by 900 window then has a half width of 1.026.
        var halfHeight = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        Set(resolutionLocation, screenSize);
        Set(rightLocation, right);
        Set(upLocation, up);
        Set(forwardLocation, forward);
        Set(halfExtentLocation, new Vector2(halfHeight * screenSize.X / screenSize.Y, halfHeight));
        Set(topLocation, ColorOf(skybox, "_TopColor"));
        Set(horizonLocation, ColorOf(skybox, "_HorizonColor"));
        Set(bottomLocation, ColorOf(skybox, "_BottomColor"));
        Set(starsLocation, FloatOf(skybox, "_Stars"));
        Set(cloudsLocation, FloatOf(skybox, "_Clouds"));
        // The fragment shader ignores the rectangle's white. EndShaderMode flushes the batch, so
        // the rectangle is drawn with the uniforms just sent.
        BeginShaderMode(shader);
        DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, Raylib_cs.Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        // Clearing the handle after unloading makes a second call do nothing.
        if (shader.Id != 0)
        {
            UnloadShader(shader);
            shader = default;
        }
    }

    private static Vector3 ColorOf(Rendering.Material material, string name)
    {
        // A missing gradient colour falls back to the material's main colour, so a skybox that
        // defines none of the three gets a plain sky. Alpha is dropped, as the shader writes an
        // opaque result.
        var color = material.HasColor(name) ? material.GetColor(name) : material.Color;
        return new Vector3(color.R, color.G, color.B);
    }

    /// <summary>
    /// Zero makes the shader skip its star or cloud branch, so a material without the property gets
    /// neither.
    /// </summary>
    private static float FloatOf(Rendering.Material material, string name) => material.HasFloat(name) ? material.GetFloat(name) : 0f;

    /// <summary>
    /// The pointer refers to this call's own parameter, which is enough because the value is
    /// uploaded before the call returns. The uniform type must match the value's size in each
    /// overload.
    /// </summary>
    private void Set(int location, float value) => SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);

    private void Set(int location, Vector2 value) => SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 value) => SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);
}
