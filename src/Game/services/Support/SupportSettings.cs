namespace Support;

/// <summary>The support mail's subject and address.</summary>
public class SupportSettings
{
    public string NameOfTheGame = "Bladestop";

    public string SupportEmail = "";
}
