using Roamer.Desktop.Devices;

namespace Roamer.Desktop.Tests;

/// <summary>
/// The event hook trusts a setter only when it hands back the window library's own callback;
/// anything else means it wrote somewhere else, and all is put back as it was.
/// </summary>
public class WindowEventsHookTests
{
    private static readonly (nint Key, nint Button) Ours = (0x1001, 0x1002);
    private static readonly (nint Key, nint Button) Library = (0x2001, 0x2002);

    [Theory]
    [InlineData(0x2001, 0x2002, null)]
    [InlineData(0x7777, 0x2002, "key callback")]          // the key setter wrote into something else
    [InlineData(0x2001, 0x7777, "mouse-button callback")]
    [InlineData(0, 0, "key callback")]                    // a handle that is no window: empty slots
    public void A_setter_that_does_not_hand_back_the_librarys_callback_is_undone(long keySlot, long buttonSlot, string? problem)
    {
        var slots = new[] { (nint)keySlot, (nint)buttonSlot };
        Func<nint, nint> Setter(int i) => callback => (slots[i], slots[i] = callback).Item1;

        var said = WindowEvents.Hook(Setter(0), Setter(1), Ours, Library);

        if (problem == null)
        {
            Assert.Null(said);
            Assert.Equal(new[] { Ours.Key, Ours.Button }, slots);
        }
        else
        {
            Assert.Contains(problem, said, StringComparison.Ordinal);
            Assert.Equal(new[] { (nint)keySlot, (nint)buttonSlot }, slots);
        }
    }

    [SkippableFact]
    public void The_shipped_window_library_lists_its_own_callbacks()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(library), "the Linux window library isn't next to the tests");
        var found = ElfSymbols.Find(library, [WindowEvents.LibraryKeyCallback, WindowEvents.LibraryButtonCallback]);
        Assert.Equal(2, found.Count);
    }
}
