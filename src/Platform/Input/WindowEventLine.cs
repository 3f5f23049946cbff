using System.Globalization;
using System.Text.Json;

namespace Platform.Input;

/// <summary>Reads the window lines of an input file, once the line is known to be a JSON object with "window": <c>{"frame": N, "window": "resize", "width": W, "height": H}</c> and the other <see cref="WindowAction"/>s.</summary>
internal static class WindowEventLine
{
    private const int MinSide = WindowLimits.MinSide;
    private const int MaxSide = WindowLimits.MaxSide;

    /// <summary>The window event of a line whose JSON object <paramref name="root"/> has the field "window".</summary>
    public static WindowEvent Parse(JsonElement root, JsonElement window, string where)
    {
        if (!root.TryGetProperty("frame", out var frame) || frame.ValueKind != JsonValueKind.Number || !frame.TryGetInt64(out var frameNumber) || frameNumber < 1)
        {
            throw new InputFileException($"{where}: \"frame\" must be a whole number of at least 1");
        }

        var action = (window.ValueKind == JsonValueKind.String ? window.GetString() : null) switch
        {
            "resize" => WindowAction.Resize,
            "minimise" => WindowAction.Minimise,
            "restore" => WindowAction.Restore,
            "focus-lost" => WindowAction.FocusLost,
            "focus-back" => WindowAction.FocusGained,
            _ => throw new InputFileException($"{where}: \"window\" must be \"resize\", \"minimise\", \"restore\", \"focus-lost\" or \"focus-back\""),
        };
        return action == WindowAction.Resize
            ? new WindowEvent(frameNumber, action, Side(root, "width", where), Side(root, "height", where))
            : new WindowEvent(frameNumber, action);
    }

    /// <summary>The line of the format for <paramref name="windowEvent"/>.</summary>
    public static string Format(WindowEvent windowEvent)
    {
        var action = windowEvent.Action switch
        {
            WindowAction.Resize => "resize",
            WindowAction.Minimise => "minimise",
            WindowAction.Restore => "restore",
            WindowAction.FocusLost => "focus-lost",
            _ => "focus-back",
        };
        return windowEvent.Action == WindowAction.Resize
            ? string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {windowEvent.Frame}, \"window\": \"resize\", \"width\": {windowEvent.Width}, \"height\": {windowEvent.Height}}}")
            : string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {windowEvent.Frame}, \"window\": \"{action}\"}}");
    }

    private static int Side(JsonElement root, string name, string where) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var pixels) && pixels is >= MinSide and <= MaxSide
            ? pixels
            : throw new InputFileException($"{where}: a resize needs \"{name}\", a whole number of pixels from {MinSide} to {MaxSide}");
}
