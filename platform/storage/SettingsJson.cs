using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DuckHunt.Platform.Storage;

/// <summary>
/// The settings file format: one JSON object whose members are numbers. A number written with a
/// fraction or an exponent is a float, any other number is an int; non-finite floats are the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // Players edit this file by hand; forgive what an editor or a person typically leaves behind.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        // Keeps keys such as "Lautstärke" or "A+B" readable instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="values"/>. Returns false with a reason when the
    /// file as a whole is unusable; members that cannot be read are named in <paramref name="skippedKeys"/>.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes, Dictionary<string, SettingValue> values, List<string> skippedKeys, out string error)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
            bytes = bytes[bom.Length..];
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            error = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }

            foreach (var member in root.EnumerateObject())
            {
                if (!TryReadName(member, out var name))
                    skippedKeys.Add(UnreadableName);
                else if (TryReadValue(member.Value, out var value))
                    values[name] = value;
                else
                    skippedKeys.Add(name);
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        error = "";
        return true;
    }

    /// <summary>Writes <paramref name="values"/> as an indented object, in the dictionary's order.</summary>
    public static void Write(Dictionary<string, SettingValue> values, IBufferWriter<byte> output, Utf8JsonWriter writer)
    {
        writer.Reset(output);
        writer.WriteStartObject();
        Span<char> text = stackalloc char[32];
        foreach (var (key, value) in values)
        {
            writer.WritePropertyName(key);
            if (!value.IsFloat)
                writer.WriteNumberValue(value.Int);
            else if (!float.IsFinite(value.Float))
                writer.WriteStringValue(float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
            else
                writer.WriteRawValue(FormatFloat(value.Float, text), skipInputValidation: true);
        }

        writer.WriteEndObject();
        writer.Flush();
        output.Write("\n"u8);
    }

    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriteOptions);

    /// <summary>How the log names a key that is not text (invalid UTF-8, a lone surrogate).</summary>
    public const string UnreadableName = "(a key that is not valid text)";

    // The parser checks the structure only; a name's bytes are decoded when asked for, and bytes
    // from another encoding (a Latin-1 "ä") or an escaped lone surrogate fail there.
    private static bool TryReadName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out SettingValue value)
    {
        value = default;
        if (element.ValueKind == JsonValueKind.String)
        {
            string? text;
            try
            {
                text = element.GetString();
            }
            catch (InvalidOperationException)
            {
                return false;
            }
            float? named = text switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
            if (named is not { } special)
                return false;
            value = SettingValue.FromFloat(special);
            return true;
        }

        if (element.ValueKind != JsonValueKind.Number)
            return false;

        var raw = element.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
        {
            if (!element.TryGetInt32(out var whole))
                return false;
            value = SettingValue.FromInt(whole);
            return true;
        }

        // Parsed straight to float (not via double) so the shortest round-trip text maps back to the same bits.
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
            return false;
        value = SettingValue.FromFloat(number);
        return true;
    }

    private static ReadOnlySpan<char> FormatFloat(float value, Span<char> buffer)
    {
        value.TryFormat(buffer, out var length, "R", CultureInfo.InvariantCulture);
        // "R" prints 1f as "1"; the ".0" keeps it a float when the file is read back.
        if (buffer[..length].IndexOfAny('.', 'E') < 0)
        {
            ".0".CopyTo(buffer[length..]);
            length += 2;
        }

        return buffer[..length];
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
