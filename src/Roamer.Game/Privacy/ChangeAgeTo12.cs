using System.Globalization;
using Roamer.Engine.Ui;

namespace Roamer.Game.Privacy;

/// <summary>
/// The "12 or older" toggle. Its flag lines ("12 0", "New Value : 12AGEENABLED 1") are
/// diagnostics: they go to the log, and to <see cref="m_Text"/> only when a debug screen sets one.
/// </summary>
public class ChangeAgeTo12 : StoredFlagToggle
{
    public UiText? m_Text;

    protected override string Key => PlayerPrivacy.Age12Key;

    protected override void Started(int stored) => Show("12 " + stored.ToString(CultureInfo.InvariantCulture));

    protected override void Changed(int stored) => Show(stored == 0 ? "New Value : 12AGEENABLED 0 " : "New Value : 12AGEENABLED 1");

    private void Show(string line)
    {
        Log.Info(line);
        if (m_Text != null) m_Text.text = line;
    }
}
