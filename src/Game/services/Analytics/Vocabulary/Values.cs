namespace Analytics;

/// <summary>Analytics parameter values of the whole game.</summary>
public static class Values
{
    public const string DebugValue = "DebugValue";
    public const string SecondDebugValue = "SecondDebugValue";
    public const string ItemFillProgressionAdd = "add_item_fill";
    public const string ItemFillProgressionGet = "get_full_item";
}
