using Roamer.Engine.Audio;
using Roamer.Engine.Core;
using Roamer.Game.Audio;

namespace Roamer.Scenes.Ambience;

/// <summary>
/// The ambient sound a scene may carry: a chime 4.5 seconds after the scene starts and a wind
/// bed that is replayed each time it ends. Call it from a scene's build.
/// </summary>
public static class AmbientSound
{
    // The clips are made once and shared by every scene that plays them.
    private static readonly Lazy<AudioClip> ChimeClip = new(() => AmbientClips.Chime());
    private static readonly Lazy<AudioClip> AmbienceClip = new(() => AmbientClips.Ambience());

    /// <summary>
    /// Adds an "Ambient Sound" object with two children: "Chime" (an audio source driven by an
    /// <see cref="audioTimer"/>) and "Ambience" (one driven by an <see cref="audioTimeLoop"/>).
    /// </summary>
    public static SceneObject Add(World world)
    {
        var root = world.CreateObject("Ambient Sound");

        var chime = root.CreateChild("Chime");
        var chimeSource = chime.AddComponent(new AudioSource { clip = ChimeClip.Value, volume = 0.8f });
        chime.AddComponent(new audioTimer { AudioFile = chimeSource });

        var ambience = root.CreateChild("Ambience");
        var ambienceSource = ambience.AddComponent(new AudioSource { clip = AmbienceClip.Value, volume = 0.5f });
        ambience.AddComponent(new audioTimeLoop { AudioFile = ambienceSource });

        return root;
    }
}
