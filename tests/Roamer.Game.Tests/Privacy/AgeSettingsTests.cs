/*
 * Checks how the privacy toggles translate stored integers to on and off, and how the accept
 * button and the birth date calculator arrive at an age group. A toggle test seeds the store,
 * builds the component through the Toggle helper, then switches the toggle and reads the stored
 * number back. The accept button runs in a rig with a data folder, because its test also reads the
 * saved file. The calculator takes the birth year and month from the world's Globals and leaves
 * its result in the Store under AGEGROUP. In these tests the starting values have to be in place
 * before the component is built.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class AgeSettingsTests
{
    /// <summary>
    /// Puts a UiToggle and then a T on one object named after T, and steps the world before
    /// returning. Values the component is to start from must therefore be stored before this call.
    /// The label is passed on for ChangeAgeTo12 and ignored for other types.
    /// </summary>
    private static (UiToggle Toggle, T Component) Toggle<T>(PrivacyTestWorld w, UiText? label = null) where T : StoredFlagToggle, new()
    {
        UiToggle toggle = null!;
        T component = null!;
        w.World.Build(() =>
        {
            var o = w.World.CreateObject(typeof(T).Name);
            toggle = o.AddComponent(new UiToggle());
            component = new T();
            // The label is set before the component joins its object, so it is there when the
            // component starts and writes its first text.
            if (component is ChangeAgeTo12 twelve) twelve.m_Text = label;
            o.AddComponent(component);
        });
        w.Step();
        return (toggle, component);
    }

    /// <summary>
    /// The two kinds of key read in opposite ways: an age flag is on at 1, while NPA is on at 0. A
    /// stored 2 counts as off for both.
    /// </summary>
    public static TheoryData<string, string, int, bool> StartStates => new()
    {
        { nameof(ChangeAgeTo12), "12AGEENABLED", 0, false },
        { nameof(ChangeAgeTo12), "12AGEENABLED", 1, true },
        { nameof(ChangeAgeTo13), "13AGEENABLED", 1, true },
        { nameof(ChangeAgeTo16), "16AGEENABLED", 0, false },
        { nameof(ChangeAgeTo16), "16AGEENABLED", 2, false },
        { nameof(ChangeSettings), "NPA", 0, true },
        { nameof(ChangeSettings), "NPA", 1, false },
        { nameof(ChangeSettings), "NPA", 2, false },
    };

    /// <summary>
    /// A new toggle type needs an arm of its own here, since any name not listed is built as
    /// ChangeSettings.
    /// </summary>
    private static UiToggle Start(PrivacyTestWorld w, string component) => component switch
    {
        nameof(ChangeAgeTo12) => Toggle<ChangeAgeTo12>(w).Toggle,
        nameof(ChangeAgeTo13) => Toggle<ChangeAgeTo13>(w).Toggle,
        nameof(ChangeAgeTo16) => Toggle<ChangeAgeTo16>(w).Toggle,
        _ => Toggle<ChangeSettings>(w).Toggle,
    };

    [Theory]
    [MemberData(nameof(StartStates))]
    public void A_toggle_starts_from_its_stored_value_without_changing_it(string component, string key, int stored, bool on)
    {
        using var w = new PrivacyTestWorld();
        w.World.Store.SetInt(key, stored);

        var toggle = Start(w, component);

        Assert.Equal(on, toggle.isOn);
        // Setting the toggle from the store must not count as a change by the player; if it did, a
        // stored 1 would already have been flipped to 0 here.
        Assert.Equal(stored, w.World.Store.GetInt(key));
    }

    [Theory]
    [InlineData(nameof(ChangeAgeTo13), "13AGEENABLED")]
    [InlineData(nameof(ChangeSettings), "NPA")]
    public void Each_change_of_the_toggle_flips_the_stored_flag(string component, string key)
    {
        using var w = new PrivacyTestWorld();
        var toggle = Start(w, component);
        // Nothing is stored beforehand, so the missing key counts as 0 and three changes give 1,
        // 0, 1. The sequence is the same for both keys although their on states are opposite,
        // because the flip works from the stored number.
        var values = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            toggle.isOn = !toggle.isOn;
            values.Add(w.World.Store.GetInt(key));
        }
        Assert.Equal(new[] { 1, 0, 1 }, values);
    }

    [Fact]
    public void A_stored_2_starts_off_and_turning_it_on_stores_0()
    {
        using var w = new PrivacyTestWorld();
        w.World.Store.SetInt("16AGEENABLED", 2);
        var (toggle, _) = Toggle<ChangeAgeTo16>(w);

        // The new number comes from the old one and not from the toggle's state: 2 is not 0, so it
        // becomes 0 even though the toggle was turned on, and the next change takes 0 to 1 while
        // turning it off.
        toggle.isOn = true;

        Assert.Equal(0, w.World.Store.GetInt("16AGEENABLED"));
        toggle.isOn = false;
        Assert.Equal(1, w.World.Store.GetInt("16AGEENABLED"));
    }

    [Fact]
    public void The_12_label_shows_the_stored_digit_then_each_new_value()
    {
        using var w = new PrivacyTestWorld();
        w.World.Store.SetInt("12AGEENABLED", 1);
        var label = new UiText();
        w.World.Build(() => w.World.CreateObject("Label").AddComponent(label));
        var (toggle, _) = Toggle<ChangeAgeTo12>(w, label);

        // The starting text is "12 " followed by the stored digit; the longer form appears once
        // the value changes. The line for 0 ends in a blank and the line for 1 does not, and both
        // are compared exactly.
        Assert.Equal("12 1", label.text);
        toggle.isOn = false;
        Assert.Equal("New Value : 12AGEENABLED 0 ", label.text);
        toggle.isOn = true;
        Assert.Equal("New Value : 12AGEENABLED 1", label.text);
    }

    [Fact]
    public void A_toggle_component_without_a_toggle_reports_it_and_still_flips_on_request()
    {
        using var w = new PrivacyTestWorld();
        // Registered before the object is built, because the component reports the missing toggle
        // while it starts.
        w.ExpectError("there is no toggle on Bare");
        ChangeAgeTo13 c = null!;
        w.World.Build(() => c = w.World.CreateObject("Bare").AddComponent(new ChangeAgeTo13()));
        w.Step();

        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("13AGEENABLED", StringComparison.Ordinal));
        // The argument is false and yet 1 is stored: the handler flips the stored number, here a
        // missing key read as 0, and does not store what it is given.
        c.ToggleValueChanged(false);
        Assert.Equal(1, w.World.Store.GetInt("13AGEENABLED"));
    }

    // Each row: the flags, NPA and the group stored before (0 for none), then the group after and the two lines.
    // With neither the 16 nor the 13 flag nobody has given an age, so none is made up: a group
    // already given (a child's, from the birth date) stands, and without one nothing is stored.
    [Theory]
    [InlineData(1, 1, 0, 1, 0, 4, "ACCEPT BUTTON=>AGEGROUP4", "ACCEPT BUTTON=>NPA1")]
    [InlineData(1, 0, 0, 0, 0, 4, "ACCEPT BUTTON=>AGEGROUP4", "ACCEPT BUTTON=>NPA0")]
    [InlineData(0, 1, 0, 0, 0, 3, "ACCEPT BUTTON=>AGEGROUP3", "ACCEPT BUTTON=>NPA0")]
    [InlineData(0, 1, 0, 0, 1, 3, "ACCEPT BUTTON=>AGEGROUP3", "ACCEPT BUTTON=>NPA0")]
    [InlineData(0, 0, 0, 1, 1, 1, "ACCEPT BUTTON=>AGEGROUP1", "ACCEPT BUTTON=>NPA1")]
    [InlineData(0, 0, 0, 0, 2, 2, "ACCEPT BUTTON=>AGEGROUP2", "ACCEPT BUTTON=>NPA1")] // a child's yes is never kept
    [InlineData(0, 0, 0, 0, 0, 0, AcceptButton.NoAgeLine, "ACCEPT BUTTON=>NPA0")]
    [InlineData(0, 0, 1, 0, 0, 0, AcceptButton.NoAgeLine, "ACCEPT BUTTON=>NPA0")]
    [InlineData(2, 2, 0, 2, 0, 0, AcceptButton.NoAgeLine, "ACCEPT BUTTON=>NPA0")]
    public void The_accept_button_derives_the_age_group_from_the_flags_and_saves(int f16, int f13, int f12, int npa, int before, int group, string groupLine, string npaLine)
    {
        // The data folder gives the store a file on disk, which the last assertion reads through
        // StorePath.
        using var rig = new WorldRig(dataFolder: true);
        var w = rig.World;
        w.Store.SetInt("16AGEENABLED", f16);
        w.Store.SetInt("13AGEENABLED", f13);
        w.Store.SetInt("12AGEENABLED", f12);
        w.Store.SetInt("NPA", npa);
        // A 0 in the row leaves the key out altogether instead of storing a 0, so the file check
        // at the end can tell whether the button wrote a group.
        if (before > 0) w.Store.SetInt("AGEGROUP", before);
        var button = rig.Build(() => w.CreateObject("Accept").AddComponent(new AcceptButton()));

        // The 16 flag is looked at before the 13 flag, so 1 and 1 give group 4, and 0 and 1 give
        // group 3. A flag of 2 does not count as set, and the 12 flag alone gives no group. Groups
        // 1 and 2 report NPA1 even when 0 is stored; otherwise NPA1 needs a stored 1, so a 2 is
        // reported as NPA0.
        button.CallAcceptButton();

        Assert.Equal(group, w.Store.GetInt("AGEGROUP"));
        Assert.Equal(new[] { groupLine, npaLine }, rig.Log.Messages);
        // A clean store shows that the button has saved by itself, with no later save to rely on.
        Assert.False(w.Store.Dirty);
        // GetInt returns 0 for a missing key as well as for a stored 0, so the file text is
        // searched to prove that no AGEGROUP entry exists when no age is known.
        Assert.Equal(group > 0, File.ReadAllText(rig.StorePath!).Contains("\"AGEGROUP\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 9 is group 1, 10 to 12 is group 2, 13 to 16
    /// is group 3, and 17 or more is group 4. A birth year in the future gives a negative age and
    /// falls in group 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1)]
    [InlineData(10, 0, 2)]
    [InlineData(12, 0, 2)]
    [InlineData(13, 0, 3)]
    [InlineData(13, 1, 2)]
    [InlineData(16, 0, 3)]
    [InlineData(17, 0, 4)]
    [InlineData(17, 1, 3)]
    [InlineData(-1, 0, 1)]
    public void The_age_calculator_groups_whole_years_counting_this_months_birthday(int yearsAgo, int monthsLater, int group)
    {
        using var w = new PrivacyTestWorld();
        var today = DateTime.Now;
        // The birth date is counted back from the current date, so the rows keep their ages
        // whenever the test runs. In December a month later is stored as 13, which still makes the
        // month difference -1.
        w.World.Globals.SetInt("Global_Year", today.Year - yearsAgo);
        w.World.Globals.SetInt("Global_Months", today.Month + monthsLater);
        var calc = Calculator(w);

        // The method is called by its name as text, so renaming it breaks this call without a
        // compile error; the returned true shows that a component answered.
        Assert.True(calc.SceneObject.SendMessage("CalcularEdadHoy"));

        // One year comes off while the birth month is still ahead: 13 years ago and one month
        // later gives 12, hence group 2.
        var age = yearsAgo - (monthsLater > 0 ? 1 : 0);
        Assert.Equal(group, w.World.Store.GetInt("AGEGROUP"));
        Assert.Equal((today.Year, today.Month), (calc.thisyear, calc.thismonth));
        Assert.Equal(new[]
        {
            "EDAD ANNOS: " + yearsAgo,
            "EDAD MESES: " + -monthsLater,
            "EDAD FINAL: " + age,
            "Age group " + group,
        }, w.Messages);
    }

    /// <summary>
    /// The subtraction must not wrap round. In 2026, int.MinValue gives 2147485674 years, which
    /// does not fit an int and would turn negative, landing in group 1 instead of 4. A year of 0
    /// gives an age of some two thousand, and int.MaxValue a negative one.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(int.MinValue, 4)]
    [InlineData(int.MaxValue, 1)]
    public void An_unset_or_wild_birth_year_gives_a_group_by_its_true_age(int birthYear, int group)
    {
        using var w = new PrivacyTestWorld();
        w.World.Globals.SetInt("Global_Year", birthYear);
        var calc = Calculator(w);

        calc.CalcularEdadHoy();

        Assert.Equal(group, w.World.Store.GetInt("AGEGROUP"));
    }

    [Theory]
    [InlineData(2027, 1, 2017, 2, "9", 1)] // ten next month: still the youngest group
    [InlineData(2026, 6, 2013, 7, "12", 2)] // thirteen next month: still a child
    [InlineData(2026, 11, 2009, 12, "16", 3)] // seventeen in December, asked in November
    [InlineData(2026, 12, 2010, 1, "16", 3)] // asked in December, this year's January birthday has passed
    public void A_birthday_in_the_coming_month_is_not_yet_reached(int year, int month, int birthYear, int birthMonth, string age, int group)
    {
        // The fixed clock makes the turn of the year testable. For December 2026 and January 2010
        // the age is 2026 - 2010 = 16 with nothing taken off, since month 12 is past month 1.
        using var w = new PrivacyTestWorld(clock: new ManualClock(new DateTime(year, month, 15, 12, 0, 0)));
        w.World.Globals.SetInt("Global_Year", birthYear);
        w.World.Globals.SetInt("Global_Months", birthMonth);

        Calculator(w).CalcularEdadHoy();

        // The final age is the third line logged, after the difference in years and the difference
        // in months.
        Assert.Equal("EDAD FINAL: " + age, w.Messages[2]);
        Assert.Equal(group, w.World.Store.GetInt("AGEGROUP"));
    }

    /// <summary>
    /// Returns the calculator without running it, so the caller chooses between a direct call and a
    /// message. The Globals are set before this is called.
    /// </summary>
    private static CalcularEdad Calculator(PrivacyTestWorld w)
    {
        CalcularEdad calc = null!;
        w.World.Build(() => calc = w.World.CreateObject("Edad").AddComponent(new CalcularEdad()));
        return calc;
    }
}
