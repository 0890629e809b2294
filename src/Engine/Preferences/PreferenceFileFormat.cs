using System.Text.Json;

namespace Vexmoor.Engine;

/// <summary>The preference file: a small JSON document of typed values.</summary>
internal static class PreferenceFileFormat
{
    const string FormatName = "vexmoor-preferences";
    const int Version = 1;

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: json.WriteNumber("int", value.Int); break;
                    case PreferenceKind.Float: json.WriteNumber("float", value.Float); break;
                    default: json.WriteString("string", value.String); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file; throws <see cref="FormatException"/> for anything but a complete, well-formed one.
    /// A single value that cannot be used (a wrong type, out of range, not a finite number) is left out and
    /// named in <paramref name="refused"/>, so one bad value costs only its own key.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] contents, out List<string> refused)
    {
        refused = [];
        try
        {
            using var doc = JsonDocument.Parse(contents);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) ||
                format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                throw new FormatException("it is not a preference file");
            if (!root.TryGetProperty("version", out var version)) throw new FormatException("its format version is missing");
            if (!version.TryGetInt32(out int v) || v != Version)
                throw new FormatException($"its format version {version.GetRawText()} is unknown (this game reads version {Version})");
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("it has no table of values");
            var values = new Dictionary<string, PreferenceValue>();
            foreach (var entry in entries.EnumerateObject())
            {
                if (ReadValue(entry.Value) is { } value) values[entry.Name] = value;
                else refused.Add(entry.Name);
            }
            return values;
        }
        // Invalid UTF-8 in a name shows only when the name is read.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>The value, or null when it is not one of the three kinds or does not fit its kind.</summary>
    static PreferenceValue? ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        if (element.TryGetProperty("int", out var i))
            return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int n) ? PreferenceValue.Of(n) : null;
        if (element.TryGetProperty("float", out var f))
            return f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float x) && float.IsFinite(x) ? PreferenceValue.Of(x) : null;
        if (element.TryGetProperty("string", out var s))
            return s.ValueKind == JsonValueKind.String ? PreferenceValue.Of(s.GetString()!) : null;
        return null;
    }
}
