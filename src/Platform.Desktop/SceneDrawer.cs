/*
 * Turns one frame of scene data into GPU draws, in engine space until RaylibConvert mirrors it for
 * the renderer. Draw clears the window, paints the sky in 2D, hands the lighting to the shader and
 * opens 3D mode; there the opaque meshes come first, then flattened shadows, particles and last
 * the sorted translucent meshes. The passes share one shader whose diffuse colour and unlit switch
 * hold until changed, so each pass sets what it needs before drawing. Its meshes and shaders live
 * on the GPU, so the window must be open from construction until Dispose.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Draws a scene's 3D content through its main camera: the sky (or the camera's background
/// colour), then opaque meshes, then translucent ones from far to near, then particles.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    /// <summary>
    /// Swapped operands give descending order. The distances are squared, which sorts the same and
    /// saves a square root.
    /// </summary>
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly MeshLibrary meshes = new();
    private readonly LitShader shader = new();
    private readonly SkyDrawer sky = new();
    /// <summary>
    /// Kept between frames so its storage is reused; Draw empties it before refilling.
    /// </summary>
    private readonly List<(float Distance, MeshRenderer Renderer)> translucent = [];

    public void Draw(SceneRendering rendering, Vector2 screenSize)
    {
        var camera = rendering.MainCamera;
        if (camera is null)
        {
            // Without a camera there is no view to draw through, but the window is still cleared
            // so the last frame does not linger.
            ClearBackground(RaylibConvert.ToRaylib(new Color(0.1f, 0.12f, 0.16f)));
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
        if (rendering.Skybox is { } skybox)
        {
            // Painted before 3D mode, where depth testing is off, so it leaves no depth and later
            // meshes cover it.
            sky.Draw(skybox, camera.Transform.Right, up, forward, camera.FieldOfView, screenSize);
        }

        shader.SetFrame(LightingOf(rendering, camera, eye));
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        BeginMode3D(new Camera3D
        {
            Position = RaylibConvert.ToRender(eye),
            Target = RaylibConvert.ToRender(eye + forward),
            Up = RaylibConvert.ToRender(up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });

        translucent.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            if (material.IsTransparent)
            {
                translucent.Add((Vector3.DistanceSquared(renderer.Transform.Position, eye), renderer));
            }
            else
            {
                DrawRenderer(renderer, material);
            }
        }

        // These two come before the translucent meshes, which write no depth: a particle drawn
        // after a pane of glass but standing behind it would paint over it.
        DrawShadows(rendering);
        DrawParticles(rendering);
        DrawTranslucent();
        EndMode3D();
    }

    public void Dispose()
    {
        sky.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    private static LightingFrame LightingOf(SceneRendering rendering, Camera camera, Vector3 eye)
    {
        var ambient = rendering.AmbientColor;
        var ambientSky = new Vector3(ambient.R, ambient.G, ambient.B) * rendering.AmbientIntensity;
        var sun = rendering.Sun;
        var direction = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)) : sun.Transform.Forward;
        var light = sun is null ? new Vector3(0.6f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        // Distant objects fade towards the sky's horizon colour where the skybox defines one, so
        // they blend into it; otherwise towards the colour the window was cleared with.
        var fog = rendering.Skybox is { } skybox && skybox.HasColor("_HorizonColor") ? skybox.GetColor("_HorizonColor") : camera.BackgroundColor;
        // The direction and eye are mirrored into render space like the meshes they light. The
        // last pair scales with the far plane: a far plane of 100 gives 35 and 95.
        return new LightingFrame(
            RaylibConvert.ToRender(Vector3.Normalize(direction)),
            light,
            ambientSky,
            ambientSky * 0.55f,
            RaylibConvert.ToRender(eye),
            new Vector3(fog.R, fog.G, fog.B),
            new Vector2(camera.FarClipPlane * 0.35f, camera.FarClipPlane * 0.95f));
    }

    // Planar shadows: every caster above the floor is flattened onto it along the sun's direction, in one dark colour.
    private void DrawShadows(SceneRendering rendering)
    {
        if (rendering.ShadowFloorHeight is not { } floor || rendering.Sun is not { Shadows: true } sun)
        {
            return;
        }

        var light = Vector3.Normalize(sun.Transform.Forward);
        // FlattenOnto divides by this Y. At -0.05 a shadow already reaches about 20 units sideways
        // per unit of height, and light that is level or rising would never meet the floor.
        if (light.Y > -0.05f)
        {
            return;
        }

        // The small lift keeps shadows from flickering against a floor surface at exactly this
        // height.
        var flatten = FlattenOnto(floor + 0.01f, light);
        var shadow = rendering.ShadowColor;
        shader.SetUnlit(true);
        // Batched draws take the depth state in force when they are flushed, so the batch is
        // emptied before each change of the depth mask.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The height test uses the object's position, not its lowest point, so an object half
            // sunk in the floor still casts.
            if (!renderer.CastShadows || renderer.Transform.Position.Y < floor || renderer.Mesh.Shape == PrimitiveShape.Plane)
            {
                continue;
            }

            // A fading object leaves a fading shadow. Overlapping parts darken where they overlap; simple shadows accept that.
            var opacity = renderer.SharedMaterial.Color.A;
            if (opacity < 0.05f)
            {
                continue;
            }

            // A shadow alpha of 0.4 under an object of opacity 0.5 is drawn at 0.2; opacity above
            // 1 does not darken it further.
            shader.SetDiffuse(shadow with { A = shadow.A * MathF.Min(opacity, 1f) });
            var shape = renderer.Mesh.Shape == PrimitiveShape.Capsule ? PrimitiveShape.Cylinder : renderer.Mesh.Shape;
            // With row vectors the flattening on the right acts last, in world space, after the
            // object has been placed.
            DrawMesh(meshes[shape], shader.Material, RaylibConvert.ToRenderModel(meshes.OffsetOf(shape), renderer.Transform.LocalToWorld * flatten));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Moves a point along the light's direction onto the plane y = height (row vectors).
    private static Matrix4x4 FlattenOnto(float height, Vector3 light)
    {
        // Sideways travel per unit of height. For light (0.6, -0.8, 0) slopeX is -0.75, so with
        // height 1 the point (0, 4, 0) lands on x = 4 * 0.75 - 0.75 = 2.25, y = 1. The plane's own
        // height is in the last row.
        var slopeX = light.X / light.Y;
        var slopeZ = light.Z / light.Y;
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            -slopeX, 0f, -slopeZ, 0f,
            0f, 0f, 1f, 0f,
            slopeX * height, height, slopeZ * height, 1f);
    }

    private void DrawTranslucent()
    {
        if (translucent.Count == 0)
        {
            return;
        }

        // Distances are measured to object positions, so large or crossing surfaces are ordered by
        // their centres, not per pixel.
        translucent.Sort(FarthestFirst);

        // Translucent surfaces test depth but do not write it, so one behind another still shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < translucent.Count; i++)
        {
            DrawRenderer(translucent[i].Renderer, translucent[i].Renderer.SharedMaterial);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer renderer, Rendering.Material material)
    {
        // Set before the capsule branch because DrawCapsule draws with whatever colour and unlit
        // switch are current.
        shader.SetDiffuse(material.Color);
        shader.SetUnlit(material.Shader == ShaderKind.Unlit);
        var shape = renderer.Mesh.Shape;
        if (shape == PrimitiveShape.Capsule)
        {
            DrawCapsule(renderer.Transform);
            return;
        }

        DrawMesh(meshes[shape], shader.Material, RaylibConvert.ToRenderModel(meshes.OffsetOf(shape), renderer.Transform.LocalToWorld));
    }

    // A capsule keeps round ends however it is stretched: two spheres of the wider radius and a cylinder between them.
    private void DrawCapsule(Scenes.Transform transform)
    {
        // Scale (1, 3, 1) gives diameter 1 and height 3: a cylinder 2 long with caps centred at +1
        // and -1, reaching 1.5 each way. When Y is smaller than the diameter, height equals
        // diameter, the cylinder shrinks to nothing and both caps coincide as one ball.
        var scale = transform.LossyScale;
        var diameter = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var height = MathF.Max(MathF.Abs(scale.Y), diameter);
        // Rotation and position only: the scale is applied per part, since the full local-to-world
        // matrix would stretch the caps along with the middle.
        var pose = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        var middle = Matrix4x4.CreateScale(scale.X, height - diameter, scale.Z) * pose;
        DrawMesh(meshes[PrimitiveShape.Cylinder], shader.Material, RaylibConvert.ToRenderModel(meshes.OffsetOf(PrimitiveShape.Cylinder), middle));
        var sphereOffset = meshes.OffsetOf(PrimitiveShape.Sphere);
        var end = (height - diameter) * 0.5f;
        foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The caps share the cylinder's X and Z scale, so the outlines meet without a step
            // even when the two differ.
            var cap = Matrix4x4.CreateScale(scale.X, diameter, scale.Z) * Matrix4x4.CreateTranslation(0f, sign * end, 0f) * pose;
            DrawMesh(meshes[PrimitiveShape.Sphere], shader.Material, RaylibConvert.ToRenderModel(sphereOffset, cap));
        }
    }

    private void DrawParticles(SceneRendering rendering)
    {
        // DrawShadows may have left the shader unlit, so lighting is switched back on here.
        shader.SetUnlit(false);
        var cube = meshes[PrimitiveShape.Box];
        var bursts = rendering.ParticleBursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            foreach (ref readonly var particle in burst.Particles)
            {
                shader.SetDiffuse(particle.Color);
                var model = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateFromQuaternion(particle.Rotation) * Matrix4x4.CreateTranslation(particle.Position);
                // The box mesh is already centred on its origin, so no offset is needed.
                DrawMesh(cube, shader.Material, RaylibConvert.ToRenderModel(Matrix4x4.Identity, model));
            }
        }
    }
}
