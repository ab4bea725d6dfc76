namespace Gdpr;

/// <summary>An age as the dialog words it.</summary>
[Serializable]
public class AgeWord
{
    public int Age;
    public string Word = "";
}
