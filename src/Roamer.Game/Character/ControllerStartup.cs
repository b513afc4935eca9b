// Shared by every character controller (mouse, keyboard and touch): the start-up lookups
// with their log lines, run in the order main camera, own transform, character controller,
// animator. Each controller calls the steps it has, in that order.

using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

public static class ControllerStartup
{
    public const string NoMainCameraError = "No main camera, please add camera or set camera to MainCamera in the tag option.";
    public const string NoAnimatorWarning = "No animator attached to character.";
    public const string NoCharacterControllerWarning = "No character controller attached to character; it will not move.";

    /// <summary>Ground-picking controllers store the layers the ray passes through, so the cast uses the complement.</summary>
    public static int ComplementMask(int layerMask) => ~layerMask;

    /// <summary>
    /// The start-up of a ground-picking controller that walks with a character controller:
    /// the mask complemented, then the main camera, the character controller and the animator,
    /// each lookup logging as its own step says. The caller takes its own transform in between.
    /// </summary>
    public static void StartGroundPicker(Component owner, ref int layerMask, out Roamer.Engine.Rendering.Camera? camera,
        out CharacterController? controller, out Animator? animator)
    {
        layerMask = ComplementMask(layerMask);
        camera = FindMainCamera(owner);
        controller = FindCharacterController(owner);
        animator = FindAnimator(owner);
    }

    /// <summary>The main camera, or null after logging the no-camera error.</summary>
    public static Roamer.Engine.Rendering.Camera? FindMainCamera(Component owner)
    {
        var camera = owner.World.FindMainCamera();
        if (camera == null) owner.Log.Error(NoMainCameraError);
        return camera;
    }

    /// <summary>The character controller on the owner's object; without one the character stands still (one warning).</summary>
    public static CharacterController? FindCharacterController(Component owner)
    {
        var controller = owner.GetComponent<CharacterController>();
        if (controller == null) owner.Log.Warning(NoCharacterControllerWarning);
        return controller;
    }

    /// <summary>
    /// The first animator on the object or below it. No animator is not an error (animation is
    /// skipped); a lookup that fails logs the warning followed directly by the failure's text.
    /// </summary>
    public static Animator? FindAnimator(Component owner)
    {
        try
        {
            return owner.GetComponentInChildren<Animator>();
        }
#pragma warning disable CA1031 // any lookup failure only costs the character its animation
        catch (Exception ex)
#pragma warning restore CA1031
        {
            owner.Log.Warning(NoAnimatorWarning + ex.Message);
            return null;
        }
    }
}
