namespace Services.Settings;

/// <summary>
/// The install-referrer bridge: the package of its native class (the class is "{package}.installrefferer.Bridge"),
/// and what the desktop's stand-in of that class answers, after how many frames, or that it never answers.
/// </summary>
public class InstallReferrerSettings
{
    public string bridgePackage = "com.quorvel";

    public string answer = """{"install_referrer":"utm_source=desktop&utm_medium=organic"}""";

    public int answerAfterFrames = 5;

    public bool neverAnswer;
}
