using System.Text.Json;

namespace Platform.Input;

/// <summary>Reads the window lines of an input file: <c>{"frame": N, "window": "resize", "width": W, "height": H}</c> and the other <see cref="WindowAction"/>s.</summary>
internal static class WindowEventLine
{
    /// <summary>The largest window side a script may ask for, as for <c>--width</c> and <c>--height</c>.</summary>
    public const int MaxSide = 8192;

    /// <summary>The smallest window side; the window refuses to get smaller.</summary>
    public const int MinSide = 200;

    /// <summary>The window event on <paramref name="line"/>, or null when the line is not about the window (or not JSON: the pointer parser names that fault).</summary>
    public static WindowEvent? TryParse(string line, string where)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException)
        {
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("window", out var window))
            {
                return null;
            }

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
    }

    private static int Side(JsonElement root, string name, string where) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var pixels) && pixels is >= MinSide and <= MaxSide
            ? pixels
            : throw new InputFileException($"{where}: a resize needs \"{name}\", a whole number of pixels from {MinSide} to {MaxSide}");
}
