namespace Roamer.Game.Privacy;

/// <summary>The consent panel's accept button: the age group from the age toggles.</summary>
public class AcceptButton : Engine.Core.Component
{
    /// <summary>Bound to the button. The 16 flag wins over the 13 flag; neither gives group 2.</summary>
    public void CallAcceptButton()
    {
        var store = World.Store;
        if (store.GetInt("16AGEENABLED") == 1)
        {
            store.SetInt("AGEGROUP", 4);
            Log.Info("ACCEPT BUTTON=>AGEGROUP4");
        }
        else if (store.GetInt("13AGEENABLED") == 1)
        {
            store.SetInt("AGEGROUP", 3);
            Log.Info("ACCEPT BUTTON=>AGEGROUP3");
        }
        else
        {
            store.SetInt("AGEGROUP", 2);
            Log.Info("ACCEPT BUTTON=>AGEGROUP2");
        }
        Log.Info(store.GetInt("NPA") == 1 ? "ACCEPT BUTTON=>NPA1" : "ACCEPT BUTTON=>NPA0");
        store.Save();
    }
}
