namespace Gdpr;

/// <summary>A partner's name and web address.</summary>
[Serializable]
public class LinkContainer
{
    public string Name = "";
    public string Url = "";
}
