namespace Roamer.Desktop;

/// <summary>Settings of the host itself (the rest belong to the layers that read them).</summary>
public static class HostSettings
{
    /// <summary>"1" or "true": a component's exception stops the run, as <c>--strict</c> does.</summary>
    public const string StrictKey = "dev.strict";

    public static bool Strict(Engine.App.GameSettings settings) =>
        settings.Get(StrictKey, "") is "1" or "true" or "True";
}
