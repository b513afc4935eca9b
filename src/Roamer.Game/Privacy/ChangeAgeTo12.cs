using System.Globalization;
using Roamer.Engine.Ui;

namespace Roamer.Game.Privacy;

/// <summary>The "12 or older" toggle, with a label that shows the stored flag.</summary>
public class ChangeAgeTo12 : StoredFlagToggle
{
    public UiText? m_Text;

    protected override string Key => "12AGEENABLED";

    protected override void Started(int stored)
    {
        if (m_Text == null) Log.Warning("ChangeAgeTo12: m_Text is not set, so the flag is not shown.");
        else m_Text.text = "12 " + stored.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Changed(int stored)
    {
        if (m_Text == null) return;
        m_Text.text = stored == 0 ? "New Value : 12AGEENABLED 0 " : "New Value : 12AGEENABLED 1";
    }
}
