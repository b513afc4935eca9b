namespace Roamer.Game.Privacy;

/// <summary>The consent panel's answer buttons, its privacy link and its later button.</summary>
// The scenes bind this name as it is.
#pragma warning disable CS8981
public class openurl : Engine.Core.Component
{
    public const string LoaderScene = "Loader";

    public bool OpenURLNow() => World.App.OpenURL(PrivacySettings.PrivacyPolicyUrl(World.App.Settings));

    /// <summary>Kept for the button that once led to a paid edition; there is none.</summary>
    public void OpenPaidApp() { }

    /// <summary>The player accepts personalised ads; a child (age group 1 or 2) cannot, and gets non-personalised ones.</summary>
    public void ButtonYesNPA()
    {
        var privacy = PlayerPrivacy.For(World);
        if (!privacy.AnswerAds(true))
            Log.Warning("openurl: personalised ads are not offered to age group " + privacy.AgeGroup.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; NPA 1 is stored.");
        World.LoadScene(LoaderScene);
    }

    /// <summary>Non-personalised ads only.</summary>
    public void ButtonNoNPA()
    {
        PlayerPrivacy.For(World).AnswerAds(false);
        World.LoadScene(LoaderScene);
    }

    public void ButtonLater() => World.App.Quit();
}
#pragma warning restore CS8981
