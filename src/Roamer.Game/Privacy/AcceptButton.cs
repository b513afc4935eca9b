namespace Roamer.Game.Privacy;

/// <summary>The consent panel's accept button: the age group from the age toggles.</summary>
public class AcceptButton : Engine.Core.Component
{
    public const string NoAgeLine = "ACCEPT BUTTON=>no age given, nothing stored";

    /// <summary>
    /// Bound to the button. The 16 flag wins over the 13 flag. With neither, no age has been
    /// given, so none is stored (a child's group from the birth date stays as it is).
    /// </summary>
    public void CallAcceptButton()
    {
        var privacy = PlayerPrivacy.For(World);
        var group = privacy.AgeGroupFromFlags();
        if (group == 0) Log.Info(NoAgeLine);
        else
        {
            privacy.SetAgeGroup(group);
            Log.Info("ACCEPT BUTTON=>AGEGROUP" + group.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Log.Info(privacy.StoredNonPersonalised == 1 ? "ACCEPT BUTTON=>NPA1" : "ACCEPT BUTTON=>NPA0");
        World.Store.Save();
    }
}
