namespace Cutaway.Engine.Storage;

internal enum PreferenceKind
{
    Text,
    Int,
    Float,

    /// <summary>A value this store does not make (true, null, an array, a huge number...): kept verbatim so
    /// saving never drops what someone else put in the file.</summary>
    Other,
}

/// <summary>One stored value. <see cref="Text"/> holds the string for text and the raw JSON for other kinds.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float)
{
    public static PreferenceValue OfText(string text) => new(PreferenceKind.Text, text, 0, 0f);

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, null, value, 0f);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, null, 0, value);

    public static PreferenceValue OfRawJson(string json) => new(PreferenceKind.Other, json, 0, 0f);
}
