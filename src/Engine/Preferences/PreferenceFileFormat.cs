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

    /// <summary>Reads a whole file; throws <see cref="FormatException"/> for anything but a complete, well-formed one.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] contents)
    {
        try
        {
            using var doc = JsonDocument.Parse(contents);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != FormatName)
                throw new FormatException("it is not a preference file");
            if (root.GetProperty("version").GetInt32() != Version) throw new FormatException("its version is unknown");
            var values = new Dictionary<string, PreferenceValue>();
            foreach (var entry in root.GetProperty("values").EnumerateObject())
                values[entry.Name] = ReadValue(entry.Value);
            return values;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException(e.Message, e);
        }
    }

    static PreferenceValue ReadValue(JsonElement element)
    {
        if (element.TryGetProperty("int", out var i)) return PreferenceValue.Of(i.GetInt32());
        if (element.TryGetProperty("float", out var f)) return PreferenceValue.Of(f.GetSingle());
        if (element.TryGetProperty("string", out var s)) return PreferenceValue.Of(s.GetString() ?? "");
        throw new FormatException("a value has no type");
    }
}
