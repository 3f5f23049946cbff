using System.Globalization;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// Fills a result panel's words as it is shown: the level's number and, on the fail panel, the cause of
/// the loss. A text is written only when its words change, so a panel shown again costs nothing.
/// </summary>
public sealed class ResultPanelText : Component
{
    /// <summary>True on the fail panel: its title and line name the cause; the win panel keeps its own.</summary>
    public bool namesFailCause;

    public Text? levelText;

    public Text? titleText;

    public Text? lineText;

    [RuntimeState]
    private int shownLevel = -1;

    // Shown while the level manager holds the panel up: it is switched on then, and the loss is already recorded.
    protected override void OnShown() => Refresh();

    /// <summary>Writes the level number and, on the fail panel, the cause of the current level's loss.</summary>
    public void Refresh()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }

        var number = manager.Loss?.LevelNumber ?? manager.LevelNumber;
        if (number != shownLevel && levelText is not null)
        {
            shownLevel = number;
            levelText.Content = "LEVEL " + number.ToString(CultureInfo.InvariantCulture);
        }

        if (namesFailCause)
        {
            var cause = manager.Loss?.Cause ?? FailCause.Unknown;
            SetIfChanged(titleText, FailCauseText.Title(cause));
            SetIfChanged(lineText, FailCauseText.Line(cause));
        }
    }

    private static void SetIfChanged(Text? text, string content)
    {
        if (text is not null && text.Content != content)
        {
            text.Content = content;
        }
    }
}
