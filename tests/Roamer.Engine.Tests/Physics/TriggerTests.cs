/*
 * Checks that a trigger box tells both sides about a contact once each way and never affects the
 * character's movement. A recorder component sits on the gate and on the player and logs each
 * callback as text with its frame number. The tests build a world, step it, then read those logs,
 * so every step must come before the assertions that depend on it.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using static Roamer.Engine.Tests.Physics.PhysicsFixture;

namespace Roamer.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// An entry reads like "12 enter Player": the frame, the event, then the other collider's name.
    /// The tests split at the first space, so that shape must stay.
    /// </summary>
    private sealed class Contacts : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnTriggerEnter(Collider other) => Seen.Add($"{Time.FrameCount} enter {other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Seen.Add($"{Time.FrameCount} exit {other.Name}");
    }

    private static (BoxCollider Gate, Contacts OnGate) Gate(World world, Vector3 at)
    {
        var gate = Box(world, at, new Vector3(1, 2, 1), name: "Gate");
        gate.isTrigger = true;
        return (gate, gate.SceneObject.AddComponent(new Contacts()));
    }

    [Fact]
    public void A_character_walking_through_a_trigger_is_told_once_in_and_once_out_and_walks_as_if_it_were_not_there()
    {
        Vector3 Walk(bool withGate, out Contacts? onGate, out Contacts onPlayer)
        {
            using var rig = new WorldRig();
            // The build callback fills locals because a lambda can't capture an out parameter;
            // they are copied out at the end.
            Contacts? gate = null;
            Contacts? player = null;
            CharacterController? cc = null;
            rig.World.Build(() =>
            {
                Floor(rig.World);
                if (withGate) gate = Gate(rig.World, new Vector3(0, 1, 3)).OnGate;
                cc = Character(rig.World, Vector3.Zero);
                player = cc.SceneObject.AddComponent(new Contacts());
            });
            // Named through its class because the local function Walk hides the statically
            // imported one.
            PhysicsFixture.Walk(rig, cc!, Vector3.UnitZ, 5f, 90);
            rig.Step();
            onGate = gate;
            onPlayer = player!;
            return cc!.Transform.Position;
        }

        var without = Walk(false, out _, out _);
        var with = Walk(true, out var gate, out var player);

        // Exact equality, with no tolerance: both runs take the same steps in fresh worlds, so the
        // smallest nudge from the gate would show.
        Assert.Equal(without, with);
        Assert.Equal(2, gate!.Seen.Count);
        Assert.EndsWith("enter Player", gate.Seen[0]);
        Assert.EndsWith("exit Player", gate.Seen[1]);
        Assert.Equal(new[] { "enter Gate", "exit Gate" }, player.Seen.Select(s => s[(s.IndexOf(' ') + 1)..]));
        // Both sides must hear of the entry in the same frame, so only the frame numbers are
        // compared.
        Assert.Equal(gate.Seen[0].Split(' ')[0], player.Seen[0].Split(' ')[0]);
    }

    [Theory]
    [InlineData("switched off", true)]
    [InlineData("destroyed", false)]
    public void A_trigger_that_goes_away_under_a_character_ends_the_contact_once(string how, bool toldOfExit)
    {
        using var rig = new WorldRig();
        BoxCollider? gate = null;
        Contacts? onGate = null;
        Contacts? onPlayer = null;
        rig.World.Build(() =>
        {
            Floor(rig.World);
            (gate, onGate) = Gate(rig.World, new Vector3(0, 1, 0));
            onPlayer = Character(rig.World, Vector3.Zero).SceneObject.AddComponent(new Contacts());
        });
        rig.Step();
        // The character starts inside the gate, so one step gives the enter. Without this check,
        // the counts below could be right for the wrong reason.
        Assert.Single(onPlayer!.Seen);

        if (how == "destroyed") rig.World.DestroyObject(gate!.SceneObject);
        else gate!.SceneObject.SetActive(false);
        // Several steps, so that an exit repeated on a later frame would raise the count.
        rig.Steps(3);

        Assert.Equal(toldOfExit ? 2 : 1, onPlayer.Seen.Count);
        if (toldOfExit) Assert.EndsWith("exit Gate", onPlayer.Seen[1]);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
