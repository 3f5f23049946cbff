/*
 * Checks who sees a change to a material. Reading MeshRenderer.Material gives the renderer a copy
 * of its own on the first read, and SharedMaterial returns that copy from then on; reading
 * SharedMaterial makes no copy. The renderer tests change one material and then look at it through
 * other renderers, clones or the template. The remaining tests use Material by itself: copying,
 * transparency, the skybox factory and looking up properties by name.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void ARenderersOwnMaterialLeavesTheSharedOneAndOtherRenderersAlone()
    {
        using var world = new TestWorld();
        var paint = new Material("Paint") { Color = Red };
        var tinted = world.Spawn<MeshRenderer>("tinted", r => r.SharedMaterial = paint);
        var plain = world.Spawn<MeshRenderer>("plain", r => r.SharedMaterial = paint);

        var own = tinted.Material;
        own.Color = Blue;
        // The source is recoloured after the copy was taken, so a copy that still followed its
        // source would turn green here.
        paint.Color = Green;

        Assert.Same(own, tinted.Material);
        Assert.Same(own, tinted.SharedMaterial);
        Assert.Equal("Paint (Instance)", own.Name);
        Assert.Equal(Blue, tinted.Material.Color);
        Assert.Same(paint, plain.SharedMaterial);
        Assert.Equal(Green, plain.SharedMaterial.Color);
        Assert.False(plain.HasOwnMaterial);
    }

    [Fact]
    public void ClonesShareTheirTemplatesInstanceUntilTheyTakeTheirOwn()
    {
        using var world = new TestWorld();
        var template = new SceneObject("cell");
        var original = template.AddComponent<MeshRenderer>();
        // The template takes its own instance before it is cloned. The clones then start out
        // sharing that red instance, not the default material.
        original.Material.Color = Red;

        var first = world.Scene.Clone(template).GetComponent<MeshRenderer>()!;
        var second = world.Scene.Clone(template).GetComponent<MeshRenderer>()!;
        Assert.False(first.HasOwnMaterial);
        Assert.Same(original.SharedMaterial, first.SharedMaterial);

        first.Material.Color = Blue;

        Assert.Equal(Blue, first.Material.Color);
        Assert.Equal(Red, original.Material.Color);
        Assert.Equal(Red, second.SharedMaterial.Color);
        // This copy was made from a material already named "Default Lit (Instance)", and the
        // suffix isn't added a second time.
        Assert.Equal("Default Lit (Instance)", first.Material.Name);
        Assert.Equal(Color.White, Material.DefaultLit.Color);
    }

    [Fact]
    public void ASharedMaterialChangeReachesEveryCloneWithoutAnInstanceOfItsOwn()
    {
        using var world = new TestWorld();
        var palette = new Material("Palette") { Color = Red };
        var template = new SceneObject("puck");
        template.AddComponent<MeshRenderer>().SharedMaterial = palette;
        var clones = Enumerable.Range(0, 3).Select(_ => world.Scene.Clone(template).GetComponent<MeshRenderer>()!).ToList();
        // The third clone takes its copy before the palette changes, so it stays blue while the
        // first two turn green.
        clones[2].Material.Color = Blue;

        palette.Color = Green;

        Assert.All(clones.Take(2), c => Assert.Equal(Green, c.SharedMaterial.Color));
        Assert.All(clones.Take(2), c => Assert.Same(palette, c.SharedMaterial));
        Assert.Equal(Blue, clones[2].SharedMaterial.Color);
    }

    [Fact]
    public void TheDefaultMaterialCannotBeChangedButARenderersCopyOfItCan()
    {
        var renderer = new SceneObject("box").AddComponent<MeshRenderer>();
        Assert.Same(Material.DefaultLit, renderer.SharedMaterial);

        // SharedMaterial hands out the default material itself, which refuses the write. The same
        // assignment works through Material on the next line, because that read first swaps in a
        // copy.
        Assert.Throws<InvalidOperationException>(() => renderer.SharedMaterial.Color = Red);
        renderer.Material.Color = Red;

        Assert.Equal(Color.White, Material.DefaultLit.Color);
        Assert.Equal(Red, renderer.Material.Color);
        Assert.Equal(ShaderKind.Lit, renderer.Material.Shader);
    }

    [Fact]
    public void ACopyHasEveryPropertyAndChangesApartFromItsSource()
    {
        var source = new Material("Ice", ShaderKind.Unlit) { Color = Blue };
        source.SetFloat("_Gloss", 0.8f);
        source.SetColor("_Rim", Green);

        var copy = source.Clone();
        // The copy is written and the source is read back, so a clone that shared its property
        // storage with the source would fail.
        copy.SetFloat("_Gloss", 0.1f);
        copy.SetColor("_Rim", Red);

        Assert.Equal(ShaderKind.Unlit, copy.Shader);
        Assert.Equal(Blue, copy.Color);
        Assert.Equal(0.8f, source.GetFloat("_Gloss"));
        Assert.Equal(Green, source.GetColor("_Rim"));
        Assert.Equal("Ice (Instance)", copy.Clone().Name);
    }

    /// <summary>
    /// The limit is exactly 1: an alpha of 0.99 already makes the material transparent.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    public void AMaterialIsTransparentWhenItsColourIsNotFullyOpaque(float alpha, bool transparent)
    {
        var glass = new Material("Glass") { Color = Blue.WithAlpha(alpha) };
        Assert.Equal(transparent, glass.IsTransparent);
    }

    [Fact]
    public void TheSkyboxFactoryFillsTheSkyPropertiesAndClampsStarsAndClouds()
    {
        var top = new Color(0.1f, 0.2f, 0.5f);
        var horizon = new Color(0.8f, 0.6f, 0.5f);
        var bottom = new Color(0.2f, 0.2f, 0.2f);

        // The value for stars lies above the upper limit and comes back as 1, while clouds lies
        // inside the range and comes back unchanged. NaN can't be clamped to either end, so the
        // factory throws for it.
        var sky = Material.CreateSkybox(top, horizon, bottom, stars: 3f, clouds: 0.25f);

        Assert.Equal(ShaderKind.Skybox, sky.Shader);
        Assert.Equal(top, sky.GetColor("_TopColor"));
        Assert.Equal(horizon, sky.GetColor("_HorizonColor"));
        Assert.Equal(bottom, sky.GetColor("_BottomColor"));
        Assert.Equal(1f, sky.GetFloat("_Stars"));
        Assert.Equal(0.25f, sky.GetFloat("_Clouds"));
        Assert.True(sky.HasColor(Material.ColorProperty));
        Assert.Throws<ArgumentOutOfRangeException>(() => Material.CreateSkybox(top, horizon, bottom, clouds: float.NaN));
    }

    [Fact]
    public void AMissingPropertyIsRefusedByName()
    {
        var sky = Material.CreateSkybox(Color.White, Color.White, Color.White);

        var colour = Assert.Throws<ArgumentException>(() => sky.GetColor("_SunColor"));
        // "_TopColor" exists here, but as a colour. Asking for it as a number must fail just as
        // for an unknown name, so a lookup depends on the kind of property as well as its name.
        var number = Assert.Throws<ArgumentException>(() => sky.GetFloat("_TopColor"));

        Assert.Equal("name", colour.ParamName);
        Assert.Contains("'_SunColor'", colour.Message, StringComparison.Ordinal);
        Assert.Contains("'_TopColor'", number.Message, StringComparison.Ordinal);
        Assert.False(sky.HasColor("_SunColor"));
        Assert.False(sky.HasFloat("_TopColor"));
    }
}
