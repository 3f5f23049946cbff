using Platform.Scenes;

namespace App;

/// <summary>Writes what a placeholder scene stands for into the log once it starts.</summary>
internal sealed class PlaceholderNotice : Component
{
    public string Text { get; set; } = string.Empty;

    protected override void OnBeforeFirstFrame() => Log.Write(Text);
}
