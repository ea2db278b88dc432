// Measures how often the battle HUD covers the squad's leader: plays a scripted run headless, as the
// game's --headless --input run does, and counts the frames of the sortie (leader on the field, the
// battle windows shown, no full-screen window over them) in which the leader's body on screen overlaps
// a drawn picture or text of the top bar, the field HUD or the control window. Prints the share and
// the widgets that covered the leader most often (in frames each).
// Usage: dotnet run tools/hud-cover.cs -- DATA_DIR RESOURCES_DIR SCRIPT FRAMES [SEED]
//   DATA_DIR: a folder prepared as the script's head says (it is changed by the run: use a copy)
//   RESOURCES_DIR: the game's packed resources (src/Desktop/bin/Release/net10.0/Resources)
#:project ../src/Game/Game.csproj
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;

if (args.Length is < 4 or > 5 || !int.TryParse(args[3], out int frames) || frames < 1)
{
    Console.Error.WriteLine("usage: hud-cover DATA_DIR RESOURCES_DIR SCRIPT FRAMES [SEED]");
    return 2;
}
ulong seed = args.Length == 5 ? ulong.Parse(args[4]) : 1UL;
RandomSource.Gameplay.Seed(seed);
RandomSource.Cosmetic.Seed(seed ^ 0x5DEECE66DUL);
ResourceStore.Root = System.IO.Path.GetFullPath(args[1]);
DataFolder.Path = args[0];
var platform = new GraphicsPlatform(new NullRenderer(), ScriptedInput.Load(args[2]));
using var host = new EngineHost(platform, new ManualClock(1.0 / 30.0));
host.Time.TargetFrameRate = 30;
GameEntry.RegisterScenes();
GameEntry.Start();

var windows = new[] { "UIWindowHud", "UIWindowWorldMain", "UIWindowControl" };
var widgets = new List<UIWidget>();
var byWidget = new Dictionary<string, int>();
int measured = 0, covered = 0;
var coveredFrames = new List<int>();
for (int frame = 1; frame <= frames; frame++)
{
    host.Step();
    if (!WorldMain.IsValid || !WorldMain.Inst.GameStarted || ObjectManager.MAIN is not BaseChar leader || !leader.IsLive) continue;
    if (!ObjectManager.Inst.IsFieldState && !ObjectManager.Inst.IsInsideState) continue;
    if (!UIWindowManager.IsShown("UIWindowControl") || UIWindow.TopWindow is not null || UIWindowManager.IsShown("UIWindowPause")) continue;
    Bounds2D body = leader.GetBounds();
    if (body.IsEmpty) continue;
    Vector2 a = UICamera.WorldToUI(body.Min), b = UICamera.WorldToUI(body.Max);
    var rect = new RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    if (!UICamera.ScreenRect.Overlaps(rect)) continue;
    measured++;
    if (measured == 1) Console.WriteLine($"frame {frame}: the leader's body on screen {rect} (interface units, centre origin)");
    bool hit = false;
    foreach (string name in windows)
    {
        if (!UIWindowManager.IsShown(name) || UIWindowManager.Find(name) is not { } w) continue;
        widgets.Clear();
        w.GameObject.GetComponentsInChildren(widgets);
        foreach (UIWidget widget in widgets)
        {
            if (widget is not (UISprite or UILabel) || !widget.IsActiveAndEnabled || widget.FinalAlpha <= 0.01f) continue;
            if (widget is UILabel { Text.Length: 0 }) continue;
            if (!widget.UIRect.Overlaps(rect)) continue;
            hit = true;
            string key = name + "/" + Path(widget.GameObject, w.GameObject);
            byWidget[key] = byWidget.GetValueOrDefault(key) + 1;
        }
    }
    if (!hit) continue;
    covered++;
    coveredFrames.Add(frame);
}
Console.WriteLine($"frames measured {measured}, leader under the HUD in {covered} ({(measured == 0 ? 0 : 100.0 * covered / measured):F2} %)");
foreach (var (name, count) in byWidget.OrderByDescending(p => p.Value).Take(12)) Console.WriteLine($"  {count,6}  {name}");
if (coveredFrames.Count > 0) Console.WriteLine("  frames: " + string.Join(" ", Runs(coveredFrames)));
return 0;

static string Path(GameObject node, GameObject root)
{
    string path = node.Name;
    for (GameObject? p = node.Parent; p != null && p != root; p = p.Parent) path = p.Name + "/" + path;
    return path;
}

// consecutive frames as ranges: "120-180 400"
static IEnumerable<string> Runs(List<int> list)
{
    int start = list[0], last = list[0];
    foreach (int f in list.Skip(1))
    {
        if (f == last + 1) { last = f; continue; }
        yield return start == last ? $"{start}" : $"{start}-{last}";
        start = last = f;
    }
    yield return start == last ? $"{start}" : $"{start}-{last}";
}
