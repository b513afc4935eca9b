using Raylib_cs;
using Roamer.Desktop.Tests.Replays;
using Roamer.Desktop.Window;
using Roamer.Scenes.Levels;

namespace Roamer.Desktop.Tests;

/// <summary>The yards' brick and tile textures on the GPU, in a hidden window of the private X server.</summary>
[Collection(HostRuns.Name)]
public sealed class SurfaceTextureFilterTests
{
    [Fact]
    public void The_scene_s_brick_and_tile_textures_carry_a_full_mipmap_chain_and_the_gui_s_do_not()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Roamer texture test");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            using var scene = new TextureCache(mipmaps: true);
            using var gui = new TextureCache();
            foreach (var texture in new[] { SurfaceTextures.Bricks, SurfaceTextures.Tile })
            {
                var levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(texture.width, texture.height)));
                var uploaded = scene.For(texture);
                Assert.NotEqual(0u, uploaded.Id);
                // Every level down to one pixel: far-off bricks blend to their mean colour instead of shimmering.
                Assert.Equal(levels, uploaded.Mipmaps);
                Assert.Equal(1, gui.For(texture).Mipmaps);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
