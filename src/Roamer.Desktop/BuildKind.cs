namespace Roamer.Desktop;

/// <summary>
/// Whether this executable was built for development (<c>-p:RoamerDevelopment=true</c>): such a
/// build always runs as a developer's, as --dev does, without opening on the developer page.
/// </summary>
public static class BuildKind
{
#if ROAMER_DEVELOPMENT
    public static bool Development => true;
#else
    public static bool Development => false;
#endif
}
