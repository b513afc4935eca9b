using Roamer.Engine.Ui;

namespace Roamer.Game.Privacy;

/// <summary>
/// A consent-panel toggle mirrored into one stored 0/1 flag, through the player's privacy
/// answers. At start the toggle shows the stored value before the change handler is attached,
/// so the initial sync never flips it; after that every change flips the stored value,
/// whatever the toggle's new state says.
/// </summary>
public abstract class StoredFlagToggle : Engine.Core.Component
{
    public UiToggle? m_Toggle;

    /// <summary>The store key this toggle mirrors.</summary>
    protected abstract string Key { get; }

    /// <summary>Whether the toggle shows on for this stored value.</summary>
    protected virtual bool ShowsOn(int stored) => stored == 1;

    protected PlayerPrivacy Privacy => PlayerPrivacy.For(World);

    /// <summary>Flips the stored value; returns the value now stored.</summary>
    protected virtual int Flip() => Privacy.FlipFlag(Key);

    protected override void OnStart()
    {
        m_Toggle = GetComponent<UiToggle>();
        var stored = Privacy.Flag(Key);
        if (m_Toggle == null)
            Log.Error(GetType().Name + ": there is no toggle on " + Name + ", so " + Key + " cannot be changed there.");
        else
        {
            m_Toggle.isOn = ShowsOn(stored);
            m_Toggle.onValueChanged.AddListener(ToggleValueChanged);
        }
        Started(stored);
    }

    /// <summary>The toggle's value-changed handler: flips the stored flag.</summary>
    public void ToggleValueChanged(bool change)
    {
        _ = change;
        Changed(Flip());
    }

    /// <summary>After the start-up sync, with the stored value it showed.</summary>
    protected virtual void Started(int stored) { }

    /// <summary>After a flip, with the value now stored.</summary>
    protected virtual void Changed(int stored) { }
}
