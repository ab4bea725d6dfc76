namespace QuorvelCommon.RateUs;

/// <summary>The game's progress measure that the prompt compares with its threshold; the installing scene binds it.</summary>
public interface IRateConditionalProvider
{
    int GetConditionalValue();
}
