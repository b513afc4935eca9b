/*
 * Checks how key bindings are changed, saved and loaded through KeyMap.LoadBindings, and how game
 * keys map to Raylib keyboard keys. The file tests write content to PathOf, load it with a fresh
 * log and compare both the bindings and the log lines. They tell two kinds of damage apart: a file
 * that cannot be read as a JSON object gives up all its entries, while one wrong entry costs only
 * itself. The last test needs no file and checks the key table.
 */
using Roamer.Desktop.Devices;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.Controls;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-bindings-" + Guid.NewGuid().ToString("N"));

    public KeyBindingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf => Path.Combine(_dir, KeyBindings.FileName);

    private static (Log Log, MemoryLogSink Sink) NewLog()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    [Fact]
    public void Rebound_keys_survive_a_save_and_a_load_and_a_key_only_ever_does_one_thing()
    {
        var (log, sink) = NewLog();
        // No file exists yet, so this starts from the defaults; the empty log at the end shows
        // that a missing file is not reported.
        var bindings = KeyMap.LoadBindings(PathOf, log);
        Assert.True(bindings.Set(GameAction.MoveForward, 0, KeyCode.I));
        // D was the first key of MoveRight. Set takes it from there, which is why that box is
        // expected to be None after loading.
        Assert.True(bindings.Set(GameAction.Jump, 1, KeyCode.D));
        bindings.Clear(GameAction.Screenshot, 0);
        // Escape cannot be bound: Set returns false and leaves the box as it was, so Jump still
        // has Space below.
        Assert.False(bindings.Set(GameAction.Jump, 0, KeyCode.Escape));
        Assert.True(bindings.Save(log));

        var loaded = KeyMap.LoadBindings(PathOf, log);
        // Comparing slot by slot covers emptied boxes too: a cleared key must come back as None
        // and not as its default.
        foreach (var action in KeyBindings.Actions)
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
                Assert.Equal(bindings.Get(action, slot), loaded.Get(action, slot));
        Assert.Equal(KeyCode.I, loaded.Get(GameAction.MoveForward, 0));
        Assert.Equal(GameAction.Jump, loaded.ActionOf(KeyCode.D));
        Assert.Equal(KeyCode.None, loaded.Get(GameAction.MoveRight, 0));
        Assert.Equal(KeyCode.None, loaded.Get(GameAction.Screenshot, 0));
        Assert.Equal(KeyCode.Space, loaded.Get(GameAction.Jump, 0));
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [InlineData("{\"Jump\": [\"Space\"", "is not valid JSON")]
    [InlineData("", "is not valid JSON")]
    [InlineData("\u0000\u0001garbage", "is not valid JSON")]
    [InlineData("[\"W\"]", "must hold a JSON object")]
    [InlineData("42", "must hold a JSON object")]
    public void A_corrupt_bindings_file_is_one_warning_and_every_default(string content, string expected)
    {
        File.WriteAllText(PathOf, content);
        var (log, sink) = NewLog();
        var bindings = KeyMap.LoadBindings(PathOf, log);
        // Without a predicate, Single covers the whole log, so a second line of any level would
        // fail the test.
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(PathOf, line.Message, StringComparison.Ordinal);
        Assert.Contains(expected, line.Message, StringComparison.Ordinal);
        Assert.Contains("default controls", line.Message, StringComparison.Ordinal);
        AssertDefaults(bindings);
    }

    [Theory]
    [InlineData("{\"Jump\": \"Space\", \"MoveLeft\": [\"J\"]}", "'Jump' (must be a list", GameAction.Jump)]
    [InlineData("{\"Jump\": [\"Spacebar\"], \"MoveLeft\": [\"J\"]}", "'Jump' (must be a list", GameAction.Jump)]
    [InlineData("{\"Jump\": [\"Escape\"], \"MoveLeft\": [\"J\"]}", "'Jump' (must be a list", GameAction.Jump)]
    [InlineData("{\"Jump\": [\"A\", \"B\", \"C\"], \"MoveLeft\": [\"J\"]}", "'Jump' (must be a list", GameAction.Jump)]
    [InlineData("{\"Dance\": [\"X\"], \"MoveLeft\": [\"J\"]}", "'Dance' (not an action)", null)]
    public void A_wrong_entry_is_named_in_one_warning_and_keeps_its_defaults_while_the_good_ones_apply(string content, string expected, GameAction? wrong)
    {
        File.WriteAllText(PathOf, content);
        var (log, sink) = NewLog();
        var bindings = KeyMap.LoadBindings(PathOf, log);
        // The good entry next to the wrong one must add no line of its own.
        Assert.Contains(expected, Assert.Single(sink.Entries).Message, StringComparison.Ordinal);
        Assert.Equal(KeyCode.J, bindings.Get(GameAction.MoveLeft, 0));
        // A list replaces both keys of its action: ["J"] names one, so the second box is emptied
        // and does not keep its default.
        Assert.Equal(KeyCode.None, bindings.Get(GameAction.MoveLeft, 1));
        // The 'Dance' case passes null, since a name that is not an action has no defaults to
        // compare.
        if (wrong is { } w) Assert.Equal(KeyBindings.Default(w, 0), bindings.Get(w, 0));
    }

    private static void AssertDefaults(KeyBindings bindings)
    {
        // Walks the two-dimensional table of actions and slots, so one default lost or moved is
        // enough to fail.
        foreach (var action in KeyBindings.Actions)
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
                Assert.Equal(KeyBindings.Default(action, slot), bindings.Get(action, slot));
    }

    [Fact]
    public void Every_game_key_has_one_keyboard_key_and_back()
    {
        // None means "no key" and has no counterpart on the keyboard, so it is left out of the
        // count.
        var names = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
        Assert.Equal(names.Length, KeyMap.Keys.Length);
        // As many distinct device keys as game keys means that no two game keys share one, so the
        // mapping can also be read backwards.
        Assert.Equal(names.Length, KeyMap.Keys.Select(k => k.Device).Distinct().Count());
        // Together with the equal counts above, this shows that no game key was left out of the
        // table.
        Assert.All(names, k => Assert.NotEqual(Raylib_cs.KeyboardKey.Null, KeyMap.ToDevice(k)));
        // The counts would still hold if two entries were swapped, so a letter, a digit, a
        // function key and a keypad key are checked by name.
        Assert.Equal(Raylib_cs.KeyboardKey.Q, KeyMap.ToDevice(KeyCode.Q));
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, KeyMap.ToDevice(KeyCode.Alpha7));
        Assert.Equal(Raylib_cs.KeyboardKey.F12, KeyMap.ToDevice(KeyCode.F12));
        Assert.Equal(Raylib_cs.KeyboardKey.Kp3, KeyMap.ToDevice(KeyCode.Keypad3));
    }
}
