namespace Services.Settings;

/// <summary>Settings of the consent component ("consent" in the services settings file).</summary>
public class ConsentSettings
{
    /// <summary>Address of the region check (https; http only to this machine). Empty: no check is sent.</summary>
    public string regionCheckUrl = "";
}
