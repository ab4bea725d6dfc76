namespace Core.SupportMessenger;

/// <summary>The support messenger the interface scene binds.</summary>
public class AndroidSupportMessenger : SupportMessenger;
