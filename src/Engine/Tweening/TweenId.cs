namespace Engine.Tweening;

/// <summary>
/// A tween's id: none, an int, a string or any object. Int and string ids are kept unboxed so that tagging
/// and looking up by them allocates nothing; a boxed int or a string passed as an object means the same id.
/// </summary>
internal readonly struct TweenId
{
    private enum IdKind : byte
    {
        None,
        Int,
        String,
        Object,
    }

    private readonly IdKind _kind;
    private readonly int _int;
    private readonly object? _object;

    private TweenId(IdKind kind, int value, object? obj)
    {
        _kind = kind;
        _int = value;
        _object = obj;
    }

    public bool IsNone => _kind == IdKind.None;

    public static TweenId None => default;

    public static TweenId Of(int id) => new(IdKind.Int, id, null);

    public static TweenId Of(string? id) => id is null ? default : new TweenId(IdKind.String, 0, id);

    public static TweenId Of(object? id) => id switch
    {
        null => default,
        int i => Of(i),
        string s => Of(s),
        _ => new TweenId(IdKind.Object, 0, id),
    };

    public bool Matches(in TweenId other)
    {
        if (_kind != other._kind || _kind == IdKind.None) return false;
        return _kind switch
        {
            IdKind.Int => _int == other._int,
            IdKind.String => string.Equals((string)_object!, (string)other._object!, StringComparison.Ordinal),
            _ => ReferenceEquals(_object, other._object) || _object!.Equals(other._object),
        };
    }

    /// <summary>The id as an object (boxes an int id); null for none.</summary>
    public object? AsObject() => _kind == IdKind.Int ? _int : _object;

    public override string ToString() => AsObject()?.ToString() ?? "(none)";
}
