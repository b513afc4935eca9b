using System.Globalization;

namespace Roamer.Game.Privacy;

/// <summary>
/// The age calculator: the age group from the birth year and month that the consent panel's
/// flow put into the globals "Global_Year" and "Global_Months". Invoked by name.
/// </summary>
public class CalcularEdad : Engine.Core.Component
{
    public int playersyear;
    public int playersmonth;
    public int thisyear;
    public int thismonth;

    /// <summary>Whole years since the birth month; a birthday in this month counts as reached.</summary>
    public void CalcularEdadHoy()
    {
        var today = World.Clock.GetLocalNow();
        thisyear = today.Year;
        thismonth = today.Month;
        var birthYear = World.Globals.GetInt("Global_Year");
        var birthMonth = World.Globals.GetInt("Global_Months");

        // Long arithmetic: a wild entry must not wrap round into a plausible age.
        long years = (long)thisyear - birthYear;
        long months = (long)thismonth - birthMonth;
        var age = thismonth < birthMonth ? years - 1 : years;
        Log.Info("EDAD ANNOS: " + years.ToString(CultureInfo.InvariantCulture));
        Log.Info("EDAD MESES: " + months.ToString(CultureInfo.InvariantCulture));
        Log.Info("EDAD FINAL: " + age.ToString(CultureInfo.InvariantCulture));

        var group = age <= 9 ? 1 : age <= 12 ? 2 : age <= 16 ? 3 : 4;
        PlayerPrivacy.For(World).SetAgeGroup(group);
        Log.Info("Age group " + group.ToString(CultureInfo.InvariantCulture));
    }
}
