using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace App;

/// <summary>
/// The scenes not built yet: a sky, a lit turning showcase on the ice, and a card that says what the
/// scene will be; the menu's card also has a button into each game.
/// </summary>
internal static class PlaceholderScenes
{
    public static void Populate(Scene scene, Action<string> openScene)
    {
        // The text is set right here because PlaceholderNotice logs it once, before its first
        // frame.
        var notice = scene.CreateObject("Placeholder").AddComponent<PlaceholderNotice>();
        notice.Text = scene.Name switch
        {
            "hockey" => "hockey: placeholder scene, the game is not built yet",
            "shape" => "shape: placeholder scene, the game is not built yet",
            _ => "menu: placeholder scene, the menu is not built yet",
        };

        scene.Rendering.Skybox = Material.CreateSkybox(
            top: new Color(0.13f, 0.3f, 0.7f),
            horizon: new Color(0.82f, 0.9f, 1f),
            bottom: new Color(0.3f, 0.38f, 0.5f),
            stars: 0f,
            clouds: 0.45f);
        scene.Rendering.ShadowFloorHeight = 0f;
        AddCameraAndLight(scene);
        AddShowcase(scene);
        // Only "menu" gets the invitation and the buttons; any other name is printed on the card
        // as it is, such as "hockey: coming soon".
        var canvas = AddCard(scene, scene.Name == "menu" ? "pick a game" : $"{scene.Name}: coming soon");
        if (scene.Name == "menu")
        {
            // The buttons are 170 high and 210 apart (500 and 290), leaving 40 between them.
            UIElements.Button(canvas, "Hockey_Button", "PLAY HOCKEY", new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(640f, 170f), new Color(0.2f, 0.55f, 0.95f), Color.White, () => openScene("hockey"));
            UIElements.Button(canvas, "Shape_Button", "PLAY SHAPE", new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(640f, 170f), new Color(1f, 0.54f, 0.12f), Color.White, () => openScene("shape"));
        }
    }

    private static void AddCameraAndLight(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 2.4f, -6.5f);
        // Aims at a point 0.9 above the ground, near the middle of the models, so the camera looks
        // slightly down from its height of 2.4.
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 55f;

        var light = scene.CreateObject("Sun");
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        light.AddComponent<DirectionalLight>().Intensity = 1.1f;
    }

    private static void AddShowcase(Scene scene)
    {
        var ice = new Material("Ice") { Color = new Color(0.8f, 0.88f, 0.97f) };
        var ground = scene.CreateObject("Ice");
        ModelBuilder.AddPart(ground, "Surface", Mesh.Plane, ice, Vector3.Zero, new Vector3(400f, 1f, 400f));

        var showcase = scene.CreateObject("Showcase");
        showcase.Transform.Position = new Vector3(0f, 0f, 0f);
        // The spin is on the parent, so the models added below turn together around the origin; at
        // 25 degrees a second a full turn takes 14.4 seconds.
        showcase.AddComponent<Spin>().DegreesPerSecond = 25f;
        var puck = new Material("Puck") { Color = new Color(0.12f, 0.12f, 0.15f) };
        // Models rest on the ground at height 0 by having their centre at half their height, here
        // 0.15 for a puck 0.3 high.
        ModelBuilder.AddPart(showcase, "Puck", Mesh.Cylinder, puck, new Vector3(-1.1f, 0.15f, 0f), new Vector3(1.1f, 0.3f, 1.1f));
        ReadOnlySpan<Color> paint = [new(0.95f, 0.3f, 0.35f), new(1f, 0.78f, 0.2f), new(0.3f, 0.75f, 0.95f)];
        for (var i = 0; i < paint.Length; i++)
        {
            var cube = new Material($"Paint {i}") { Color = paint[i] };
            // Stacks the cubes: their centres are at 0.35, 1.05 and 1.75, one cube size of 0.7
            // apart, and each is turned 0.4 radians further than the one below.
            ModelBuilder.AddPart(showcase, $"Cube {i}", Mesh.Box, cube, new Vector3(1.1f, 0.35f + i * 0.7f, 0f), new Vector3(0.7f), Quaternion.CreateFromYawPitchRoll(i * 0.4f, 0f, 0f));
        }

        var ball = new Material("Ball") { Color = new Color(0.45f, 0.85f, 0.45f) };
        ModelBuilder.AddPart(showcase, "Ball", Mesh.Sphere, ball, new Vector3(0f, 0.45f, 1.2f), new Vector3(0.9f));
    }

    /// <summary>
    /// Returns the canvas object so that Populate can add the menu's buttons to it.
    /// </summary>
    private static SceneObject AddCard(Scene scene, string line)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        // The card covers 220 to 550 below the top; the star ends at 230, overlapping its upper
        // edge, and the line of text ends at 514, inside it. Move one and the others have to
        // follow.
        AddImage(canvasObject, "Card", Sprite.RoundedSquare, new Color(0.05f, 0.12f, 0.3f, 0.55f), top: 220f, size: new Vector2(960f, 330f));
        AddImage(canvasObject, "Star", Sprite.Star, new Color(1f, 0.82f, 0.2f), top: 120f, size: new Vector2(110f, 110f));
        AddText(canvasObject, "Title", "Puck & Paint", fontSize: 130, top: 260f, new Color(1f, 1f, 1f));
        AddText(canvasObject, "Line", line, fontSize: 56, top: 430f, new Color(1f, 0.93f, 0.6f));
        return canvasObject;
    }

    private static void AddImage(SceneObject canvas, string name, Sprite sprite, Color color, float top, Vector2 size)
    {
        var image = HangFromTop(canvas, name, top, size, stretch: false).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
    }

    private static void AddText(SceneObject canvas, string name, string content, int fontSize, float top, Color color)
    {
        // With the anchors stretched, the width is relative to the canvas: -80 leaves a margin of
        // 40 on each side. The height follows the font, 195 for size 130.
        var text = HangFromTop(canvas, name, top, new Vector2(-80f, fontSize * 1.5f), stretch: true).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.OutlineColor = new Color(0.05f, 0.12f, 0.3f, 0.9f);
        // Keeps the outline in proportion to the letters, about 5.9 for size 130 and 2.5 for size
        // 56.
        text.OutlineWidth = fontSize / 22f;
    }

    // An element whose top edge sits `top` units below the canvas's top, centred, or stretched across the width.
    private static SceneObject HangFromTop(SceneObject canvas, string name, float top, Vector2 size, bool stretch)
    {
        var item = new SceneObject(name, canvas);
        var rect = item.AddComponent<RectTransform>();
        // Equal anchors make size.X the element's width; anchors at 0 and 1 make it an amount
        // added to the canvas's width.
        rect.AnchorMin = new Vector2(stretch ? 0f : 0.5f, 1f);
        rect.AnchorMax = new Vector2(stretch ? 1f : 0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        // The y axis points up, so a distance down from the top is negated.
        rect.AnchoredPosition = new Vector2(0f, -top);
        return item;
    }
}
