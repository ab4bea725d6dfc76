namespace Services.Settings;

/// <summary>Settings of the IP-geolocation lookup ("geolocation" in the services settings file).</summary>
public class GeolocationSettings
{
    /// <summary>The lookup service (https; http only to this machine), asked on its "/json/" path. Empty: no lookup is sent.</summary>
    public string lookupHost = "";
}
