using System.Diagnostics.CodeAnalysis;
using Core.LevelSystem.Config;
using Engine.Diagnostics;

namespace LevelSystemExamples;

/// <summary>What the example installers check before they bind: a level list that can be played.</summary>
internal static class ExampleInstallers
{
    /// <summary>True when the list can be played; otherwise the reason is logged and the installer binds nothing.</summary>
    public static bool Playable<TConfig>([NotNullWhen(true)] AbstractLevelContainer<TConfig>? levels, string installer)
        where TConfig : AbstractLevelConfig
    {
        string? error = levels is null ? "no level list is set" : levels.FindConfigurationError();
        if (error is null) return true;
        Log.Error($"{installer} binds no level controller: {error}");
        return false;
    }
}
