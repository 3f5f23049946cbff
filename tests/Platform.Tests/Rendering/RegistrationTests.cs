/*
 * Checks that the scene's rendering lists hold exactly the renderers, lights and particle bursts
 * that are shown. Each test builds its own TestWorld, changes components or objects, and reads the
 * result from world.Scene.Rendering. Changes through Enabled and SetActive must be visible there
 * at once, while Destroy needs a frame to run first. The last test follows parts built on a
 * template into a clone and from there into the lists.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class RegistrationTests
{
    [Fact]
    public void RenderersLightsAndBurstsAreListedExactlyWhileShown()
    {
        using var world = new TestWorld();
        var rendering = world.Scene.Rendering;
        var model = world.Scene.CreateObject("model");
        var renderer = model.AddComponent<MeshRenderer>();
        var light = model.AddComponent<DirectionalLight>();
        var burst = model.AddComponent<ParticleBurst>();

        void AssertListed(bool listed)
        {
            Assert.Equal(listed, rendering.Renderers.Contains(renderer));
            Assert.Equal(listed, rendering.Lights.Contains(light));
            Assert.Equal(listed, rendering.ParticleBursts.Contains(burst));
        }

        AssertListed(true);
        model.SetActive(false);
        AssertListed(false);
        model.SetActive(true);
        AssertListed(true);
        // Disabling one component must leave its siblings listed: the renderer goes, but the light
        // on the same object is still the sun.
        renderer.Enabled = false;
        Assert.Empty(rendering.Renderers);
        Assert.Same(light, rendering.Sun);
        renderer.Enabled = true;
        // Destroy waits for the end of a frame, so all three stay listed until RunFrames(1) has
        // passed.
        model.Destroy();
        AssertListed(true);
        world.RunFrames(1);
        AssertListed(false);
    }

    [Fact]
    public void TheListStaysExactAsRenderersComeAndGoInAnyOrder()
    {
        using var world = new TestWorld();
        // ToList spawns the six cells once; a lazy query would spawn new ones each time it was
        // read.
        var renderers = Enumerable.Range(0, 6).Select(i => world.Spawn<MeshRenderer>($"cell {i}")).ToList();

        renderers[1].Enabled = false;
        renderers[5].Enabled = false;
        renderers[0].SceneObject.SetActive(false);
        renderers[1].Enabled = true;
        renderers[3].SceneObject.Destroy();
        world.RunFrames(1);
        // Cell 0 is inactive, 3 destroyed and 5 disabled, while 1 was enabled again, which leaves
        // 1, 2 and 4.
        AssertListed(1, 2, 4);
        renderers[5].Enabled = true;
        renderers[2].Enabled = false;
        AssertListed(1, 4, 5);

        void AssertListed(params int[] shown)
        {
            var listed = world.Scene.Rendering.Renderers;
            // The count catches a renderer listed twice, which the set comparison would hide. The
            // order of the list is left open.
            Assert.Equal(shown.Length, listed.Count);
            Assert.Equal(shown.Select(i => renderers[i]).ToHashSet(), listed.ToHashSet());
        }
    }

    [Fact]
    public void TheSunIsTheEarliestShownLightAndShinesAlongItsForwardAxis()
    {
        using var world = new TestWorld();
        var rendering = world.Scene.Rendering;
        Assert.Null(rendering.Sun);

        var first = world.Spawn<DirectionalLight>("sun");
        var second = world.Spawn<DirectionalLight>("fill");
        // A quarter turn about X takes +Z to -Y, so the direction expected below fixes +Z as the
        // forward axis.
        first.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        Assert.Same(first, rendering.Sun);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitY, first.Direction), 5);
        first.Enabled = false;
        Assert.Same(second, rendering.Sun);
        // Showing the first light again puts it behind the second, so what counts is when a light
        // was last shown, not when it was created.
        first.Enabled = true;
        Assert.Same(second, rendering.Sun);
        second.SceneObject.Destroy();
        first.SceneObject.Destroy();
        world.RunFrames(1);
        Assert.Null(rendering.Sun);
    }

    [Fact]
    public void AModelBuiltOnATemplateIsDrawnByEachCloneWithSharedPartsMaterials()
    {
        using var world = new TestWorld();
        var paint = new Material("Team");
        var template = new SceneObject("goalie");
        var body = ModelBuilder.AddPart(template, "Body", Mesh.Capsule, paint, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1.6f, 0.8f));
        var stick = ModelBuilder.AddPart(template, "Stick", Mesh.Box, paint, new Vector3(0.5f, 0.2f, 0.3f), new Vector3(0.1f, 0.1f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        Assert.Empty(world.Scene.Rendering.Renderers);

        var goalie = world.Scene.Clone(template, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var hat = ModelBuilder.AddPart(goalie, "Hat", Mesh.Cone, paint, new Vector3(0f, 2f, 0f), Vector3.One * 0.5f);

        var drawn = world.Scene.Rendering.Renderers;
        // Two cloned parts plus the hat added to the live clone; the template's own two parts are
        // not counted.
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, r => Assert.Same(paint, r.SharedMaterial));
        Assert.Same(body.Transform.Parent, template.Transform);
        Assert.Same(Mesh.Capsule, goalie.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
        // The stick's local offset (0.5, 0.2, 0.3) plus the clone's position (0, 0, 10) gives
        // (0.5, 0.2, 10.3).
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.5f, 0.2f, 10.3f), goalie.Transform.Find("Stick")!.Position), 5);
        Assert.Equal(stick.Transform.LocalScale, goalie.Transform.Find("Stick")!.LocalScale);
        Assert.Equal(goalie.Scene, hat.Scene);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 2f, 10f), hat.Transform.Position), 5);
    }
}
