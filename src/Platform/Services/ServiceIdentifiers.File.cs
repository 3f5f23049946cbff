/*
 * Supplies the file half of Load, which then lays the environment values over whatever comes back.
 * ReadFile turns the path into text and the text into a JSON document, and FromObject picks the
 * two known keys out of its root. Each failure handled here ends in an empty record instead of an
 * exception, so Load can still use the environment. A missing file is silent, while the other
 * failures write a log line built without any value from the file.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Services;

public sealed partial record ServiceIdentifiers
{
    private const string Shape = "write it as {\"" + AppEventsAppIdKey + "\": \"...\", \"" + AttributionTokenKey + "\": \"...\"}";

    /// <summary>The most bytes services.json may hold; two identifiers need far fewer.</summary>
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Skipped comments never reach FromObject as elements, so a hand-annotated file parses like a
    /// plain one.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static ServiceIdentifiers ReadFile(string path, EngineLog log)
    {
        string text;
        try
        {
            // A file of exactly 65536 bytes passes; one byte more is refused before any parsing.
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exceptions derive from IOException, so this catch must stay ahead of the
            // general one, or a missing file would be logged.
            return new ServiceIdentifiers();
        }
        catch (BoundedFileException exception)
        {
            log.Write($"{path} could not be read (it {exception.Problem}); it is left as it is and the service identifiers in it are ignored");
            return new ServiceIdentifiers();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Write($"{path} could not be read ({exception.Message}); the service identifiers in it are ignored");
            return new ServiceIdentifiers();
        }

        try
        {
            // The document is disposed on return, so FromObject must hand back strings and no
            // JsonElement.
            using var document = JsonDocument.Parse(text, Lenient);
            return FromObject(path, document.RootElement, log);
        }
        catch (JsonException exception)
        {
            // Only the position: the parser's own message may quote the text, which holds secrets.
            log.Write($"{path} is not valid JSON (line {exception.LineNumber + 1}, byte {exception.BytePositionInLine + 1}); it is ignored; {Shape}");
            return new ServiceIdentifiers();
        }
    }

    private static ServiceIdentifiers FromObject(string path, JsonElement root, EngineLog log)
    {
        // EnumerateObject throws InvalidOperationException on any other kind, which ReadFile does
        // not catch.
        if (root.ValueKind != JsonValueKind.Object)
        {
            log.Write($"{path} holds {Kind(root.ValueKind)}, not a JSON object; it is ignored; {Shape}");
            return new ServiceIdentifiers();
        }

        string? appId = null;
        string? token = null;
        var unknown = 0;
        // A repeated key is visited each time and the last one wins: "a" followed by null leaves
        // null.
        foreach (var property in root.EnumerateObject())
        {
            var known = property.Name is AppEventsAppIdKey or AttributionTokenKey;
            if (!known)
            {
                unknown++;
                continue;
            }

            if (property.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
            {
                log.Write($"{path}: \"{property.Name}\" holds {Kind(property.Value.ValueKind)}, not a string; the file is ignored; put the value in quotes");
                // One wrongly typed value drops the whole file, including an identifier already
                // read.
                return new ServiceIdentifiers();
            }

            // JSON null and blank text both become null, the same as a missing key; " ab " becomes
            // "ab".
            var value = Given(property.Value.GetString());
            if (property.Name == AppEventsAppIdKey)
            {
                appId = value;
            }
            else
            {
                token = value;
            }
        }

        if (unknown > 0)
        {
            // Counted, never named: a key and its value swapped puts the secret in the key.
            var keys = unknown == 1 ? "1 key is" : $"{unknown} keys are";
            log.Write($"{path}: {keys} not a service identifier and ignored (not named here, as it may be a secret in the wrong place); the keys are \"{AppEventsAppIdKey}\" and \"{AttributionTokenKey}\"");
        }

        return new ServiceIdentifiers(appId, token);
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a string",
        _ => "an object",
    };
}
