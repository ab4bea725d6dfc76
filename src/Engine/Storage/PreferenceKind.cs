namespace Engine.Storage;

/// <summary>Type of a stored preference.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
