/*
 * Checks that the goal scenes' texts follow the language in use: each course's hint, the clock's
 * tenths, the medal total and the line for a yard without a time. Each test builds its own
 * WorldRig, sets the language on its Texts and compares what the text helpers return.
 */
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Language;

public sealed class GoalTextsTests
{
    public static TheoryData<string> CourseNames() => new(nameof(Courses.Walk), nameof(Courses.Jump), nameof(Courses.Rings), nameof(Courses.Maze), nameof(Courses.Marks));

    [Theory]
    [MemberData(nameof(CourseNames))]
    public void Each_yards_line_reads_in_English_as_the_course_says_it_and_is_translated(string name)
    {
        // The theory row carries only the field's name, so the course itself is fetched from the
        // static field by reflection.
        var course = (YardCourse)typeof(Courses).GetField(name)!.GetValue(null)!;
        using var rig = new WorldRig();

        Assert.Equal(course.Hint, Courses.HintIn(rig.World.Texts, course));
        rig.World.Texts.Use("fr");
        Assert.NotEqual(course.Hint, Courses.HintIn(rig.World.Texts, course));
    }

    [Theory]
    [InlineData("en", ".3 s", "0 of 42 medals", "No time yet")]
    [InlineData("de", ",3 s", "0 von 42 Medaillen", "Noch keine Zeit")]
    [InlineData("it", ",3 s", "0 medaglie su 42", "Nessun tempo per ora")]
    public void Clock_medal_count_and_record_follow_the_language(string language, string tenths, string total, string none)
    {
        using var rig = new WorldRig();
        rig.World.Texts.Use(language);

        Span<int> digits = stackalloc int[4];
        var n = ClockText.DigitsOf(12.34f, digits);
        // The last digit written is the tenths: 12.34 ends in 3, so the tail reads ".3 s" or ",3
        // s" by the culture's decimal mark.
        Assert.Equal(tenths, ClockText.Tail(ClockText.Mark(rig.World.Texts.Culture.NumberFormat.NumberDecimalSeparator), digits[n - 1]));
        Assert.Equal(total, YardRecord.Total(rig.World.Texts, rig.World.Store));
        Assert.Equal(none, YardRecord.Line(rig.World.Texts, rig.World.Store, "demo"));
    }
}
