using System.Globalization;
using System.Text.Json;

namespace JigsawGarden.Platform.Json;

/// <summary>
/// A read-only JSON tree for downloaded documents. Looking up a missing member, an index out of
/// range or a member of a non-object never throws: it gives an empty value whose text form is "".
/// </summary>
public sealed class JsonValue
{
    /// <summary>The deepest nesting a document may have; deeper ones are refused.</summary>
    public const int MaxDepth = 64;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth };

    private readonly JsonElement element;

    private JsonValue(JsonElement element, bool exists)
    {
        this.element = element;
        Exists = exists;
    }

    /// <summary>The value that missing members and out-of-range items give.</summary>
    public static JsonValue Empty { get; } = new(default, exists: false);

    /// <summary>Whether the value is in the document (false for a missing member or item).</summary>
    public bool Exists { get; }

    /// <summary>Whether the value is missing from the document.</summary>
    public bool IsEmpty => !Exists;

    /// <summary>The JSON kind; <see cref="JsonValueKind.Undefined"/> for an empty value.</summary>
    public JsonValueKind Kind => Exists ? element.ValueKind : JsonValueKind.Undefined;

    /// <summary>Members of an object or items of an array; 0 for anything else.</summary>
    public int Count => Kind switch
    {
        JsonValueKind.Object => element.EnumerateObject().Count(),
        JsonValueKind.Array => element.GetArrayLength(),
        _ => 0,
    };

    /// <summary>The member names of an object in document order; none for anything else.</summary>
    public IEnumerable<string> Keys => Kind == JsonValueKind.Object
        ? element.EnumerateObject().Select(member => member.Name)
        : [];

    /// <summary>The member of an object, or the empty value.</summary>
    public JsonValue this[string key]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(key);
            return Kind == JsonValueKind.Object && element.TryGetProperty(key, out var member)
                ? new JsonValue(member, exists: true)
                : Empty;
        }
    }

    /// <summary>The item of an array, or the empty value.</summary>
    public JsonValue this[int index] =>
        Kind == JsonValueKind.Array && index >= 0 && index < element.GetArrayLength()
            ? new JsonValue(element[index], exists: true)
            : Empty;

    /// <summary>Parses a whole document.</summary>
    /// <exception cref="FormatException">The text is not one valid JSON value, or nests deeper than
    /// <see cref="MaxDepth"/>.</exception>
    public static JsonValue Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return new JsonValue(document.RootElement.Clone(), exists: true);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// The text form: a string's text, a number exactly as written, "True" or "False", "" for null
    /// and for an empty value, and the JSON text of an object or array.
    /// </summary>
    public override string ToString() => Kind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number or JsonValueKind.Object or JsonValueKind.Array => element.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => "",
    };

    /// <summary>The text form read as a decimal integer (invariant culture), or the default.</summary>
    public int AsInt(int defaultValue = 0) =>
        IsScalar && int.TryParse(ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    /// <summary>The text form read as a float (invariant culture), or the default.</summary>
    public float AsFloat(float defaultValue = 0f) =>
        IsScalar && float.TryParse(ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    private bool IsScalar => Kind is JsonValueKind.String or JsonValueKind.Number;
}
