namespace Engine.Storage;

/// <summary>The type a saved key currently holds; the numbers are what the database stores.</summary>
internal enum SavedValueKind
{
    Int = 1,
    Float = 2,
}

/// <summary>One stored value: an integer or a float, never both.</summary>
internal readonly record struct SavedValue(SavedValueKind Kind, int Int, float Float)
{
    public static SavedValue FromInt(int value) => new(SavedValueKind.Int, value, 0f);

    public static SavedValue FromFloat(float value) => new(SavedValueKind.Float, 0, value);
}
