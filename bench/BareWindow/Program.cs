using System.Numerics;
using Raylib_cs;

// The menu's look with nothing of the game behind it: the same window flags, a camera over a
// ground slab with a stone and a crate, a title, a row of buttons, and cards with the menu's
// pictures (from the game's assets/menu, passed as the second argument) and text in the same
// font at the same size and glyph range. Closes after the frames asked for (default: runs until
// the window is closed). Prints the wall-clock time of its first frame shown (microseconds since
// 1970; the game's --stats prints milliseconds), for bench/coldstart.sh. A third argument picks
// the multisampling: "window" (the window's own 4x, as the game had it before its quality levels
// multisampled off-screen; the default, kept as the yardstick) or "plain" (none);
// built with -p:BareOffscreen=true it also takes "offscreen" (4x in an off-screen buffer copied
// to a plain window). These are for the README's figures on where the start-up time goes; the
// off-screen code is left out of the ordinary build, which must stay as small as a bare program.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 0;
var sampling = args.Length > 2 ? args[2] : "window";
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (sampling == "window" ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow(1280, 720, "Bare window");
#if OFFSCREEN
var offscreen = sampling == "offscreen" ? Offscreen.Make(1280, 720) : 0u;
#else
var offscreen = 0u;
#endif
Raylib.SetTargetFPS(60);
var glyphs = new List<int>();
for (var c = 32; c < 127; c++) glyphs.Add(c);
for (var c = 0xA0; c <= 0x17F; c++) glyphs.Add(c);
glyphs.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC });
// The game's own font, next to the pictures' folder in its assets.
var fontFile = args.Length > 1 ? Path.Combine(args[1], "..", "fonts", "DejaVuSansCondensed.ttf") : "";
var font = Raylib.LoadFontEx(fontFile, 48, glyphs.ToArray(), glyphs.Count);
var pictures = new List<Texture2D>();
if (args.Length > 1 && Directory.Exists(args[1]))
    foreach (var file in Directory.GetFiles(args[1], "*.png").Order().Take(14)) pictures.Add(Raylib.LoadTexture(file));
var camera = new Camera3D(new Vector3(0, 6, -14), new Vector3(0, 1, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);
for (var frame = 0; !Raylib.WindowShouldClose() && (frames == 0 || frame < frames); frame++)
{
    Raylib.BeginDrawing();
    if (offscreen != 0) Rlgl.EnableFramebuffer(offscreen);
    Raylib.ClearBackground(new Color(33, 41, 56, 255));
    Raylib.BeginMode3D(camera);
    Raylib.DrawCube(new Vector3(0, -0.5f, 0), 40, 1, 40, new Color(51, 77, 64, 255));
    Raylib.DrawCube(new Vector3(-4, 1, 4), 2, 2, 2, new Color(158, 153, 143, 255));
    Raylib.DrawCube(new Vector3(4, 0.75f, 2), 1.5f, 1.5f, 1.5f, new Color(140, 97, 56, 255));
    Raylib.EndMode3D();
    Raylib.DrawTextEx(font, "Roamer", new Vector2(30, 16), 34, 0, Color.White);
    for (var i = 0; i < 4; i++) Raylib.DrawRectangle(30 + i * 178, 70, 170, 36, new Color(60, 60, 60, 255));
    for (var i = 0; i < 14; i++)
    {
        int x = 30 + i % 3 * 409, y = 142 + i / 3 * 90;
        Raylib.DrawRectangle(x, y, 401, 64, new Color(51, 61, 77, 240));
        if (i < pictures.Count) Raylib.DrawTexturePro(pictures[i], new Rectangle(0, 0, pictures[i].Width, pictures[i].Height), new Rectangle(x + 4, y + 4, 100, 56), Vector2.Zero, 0f, Color.White);
        Raylib.DrawTextEx(font, "Scene title", new Vector2(x + 116, y + 9), 16, 0, Color.White);
        Raylib.DrawTextEx(font, "A line about the scene", new Vector2(x + 116, y + 34), 12, 0, Color.LightGray);
    }
#if OFFSCREEN
    if (offscreen != 0) Offscreen.Resolve(offscreen, 1280, 720);
#endif
    Raylib.EndDrawing();
    // Through the window library's own log, so that printing adds no console code to the yardstick.
    if (frame == 0) Raylib.TraceLog(TraceLogLevel.Warning, "first_frame_unix_us: " + ((long)(DateTime.UtcNow - DateTime.UnixEpoch).TotalMicroseconds).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
foreach (var p in pictures) Raylib.UnloadTexture(p);
Raylib.UnloadFont(font);
Raylib.CloseWindow();
