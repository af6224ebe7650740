namespace Platform.Storage;

/// <summary>One stored preference: either an int or a text, never both.</summary>
internal readonly record struct PrefValue(bool IsInt, int Int, string Text)
{
    public static PrefValue Of(int value) => new(true, value, "");
    public static PrefValue Of(string value) => new(false, 0, value);
}
