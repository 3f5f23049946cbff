using System.Globalization;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// Writes "LEVEL n" into the text on its object, n counting the levels from 1 as the level manager
/// plays them (after the last comes the first again). It writes once, as its canvas is cloned for a
/// load, so a canvas on its way out never shows the next level's number.
/// </summary>
public sealed class LevelNumberText : Component
{
    /// <summary>What the text says for the level at <paramref name="levelIndex"/> in the manager's list.</summary>
    public static string For(int levelIndex) => "LEVEL " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        if (GetComponent<Text>() is { } text && LevelManager.Instance is { } manager)
        {
            text.Content = For(manager.LevelIndex);
        }
    }
}
