/*
 * Lays out the whole demonstration in one call to Build: world objects placed in world units, and
 * interface objects, marked RenderSpace.Ui, placed in a much larger scale of units. Build only
 * creates and configures; the movement comes later from the components it attaches, ShowcaseMotion
 * on the stage, ShowcaseTicker, ShowcasePie and ShowcasePointer. Those find what they drive
 * through the object tree, so parentage matters here: things and wave must be children of the
 * stage. The order matters as well, since ShowcaseLights reads the stage's children when it is
 * called.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Text;

namespace Outpost.Desktop.Showcase;

/// <summary>
/// The host's demonstration scene until the game's own start-up exists: a tiled ground, sprites
/// moved by a routine, a line, night with lights and shadows, a pointer marker and one line of text in each of the twelve languages.
/// </summary>
internal sealed class ShowcaseScene : SceneBuilder
{
    public static readonly string[] Greetings =
    [
        "한국어 — 생존자 여러분, 기지로 돌아오세요!",
        "English — Survivors, get back to the camp!",
        "Español — ¡Supervivientes, volved al campamento!",
        "Português — Sobreviventes, voltem ao acampamento!",
        "Indonesia — Para penyintas, kembali ke markas!",
        "Русский — Выжившие, возвращайтесь в лагерь!",
        "日本語 — 生存者たちよ、キャンプに戻れ！",
        "简体中文 — 幸存者们，回到营地！",
        "Tiếng Việt — Những người sống sót, hãy về trại!",
        "Français — Survivants, retournez au camp !",
        "Deutsch — Überlebende, zurück ins Lager!",
        "ไทย — ผู้รอดชีวิตทั้งหลาย กลับไปที่ค่ายเดี๋ยวนี้!",
    ];

    public override void Build()
    {
        // Camera state is static and outlives a scene, so it is reset before this scene sets its
        // own background.
        Cameras.Reset();
        Cameras.Background = new Color(0.09f, 0.10f, 0.12f);
        SpriteCollection atlas = ShowcaseArt.Atlas();

        var ground = new GameObject("Ground");
        var tiles = ground.AddComponent<SpriteRenderer>();
        tiles.SetSprite(atlas, "tile");
        tiles.DrawMode = SpriteDrawMode.Tiled;
        tiles.Dimensions = new Vector2(16f, 9f);
        tiles.SortingLayerName = "BG";

        var panel = new GameObject("Panel");
        panel.Transform.Position = new Vector3(-265, 0, 0);
        var frame = panel.AddComponent<SpriteRenderer>();
        frame.Space = RenderSpace.Ui;
        frame.SetSprite(atlas, "panel");
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Dimensions = new Vector2(720, 660);
        frame.SortingLayerName = "UI";

        for (int i = 0; i < Greetings.Length; i++)
        {
            var line = new GameObject($"Text{i}", panel);
            // Rows step down by 51 from 280, so the twelfth sits at -281, still inside the panel's
            // half height of 330. The x of -330 is 30 in from the panel's left edge at -360.
            // Adding greetings means changing the step or the panel.
            line.Transform.LocalPosition = new Vector3(-330, 280 - i * 51, 0);
            var text = line.AddComponent<TextMesh>();
            text.Space = RenderSpace.Ui;
            text.FontSize = 26;
            text.Anchor = new Vector2(0, 0.5f);
            text.Text = Greetings[i];
            text.SortingLayerName = "UI";
            text.SortingOrder = 1;
        }

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(370, 320, 0);
        var titleText = title.AddComponent<TextMesh>();
        titleText.Space = RenderSpace.Ui;
        titleText.FontSize = 30;
        titleText.SetSpans([new TextSpan("OUTPOST ", new Color32(241, 196, 15)), new TextSpan("engine showcase", Color32.White)]);
        titleText.SortingLayerName = "UI";

        // a ticker scrolling inside a clipped strip under the title
        var ticker = new GameObject("Ticker");
        ticker.Transform.Position = new Vector3(370, 270, 0);
        var tickerText = ticker.AddComponent<TextMesh>();
        tickerText.Space = RenderSpace.Ui;
        tickerText.FontSize = 20;
        tickerText.Anchor = new Vector2(0, 0.5f);
        tickerText.Text = "Click or drag anywhere · Escape quits · 12 languages, one engine";
        tickerText.SortingLayerName = "UI";
        // The strip is centred on the ticker's own position and spans x 180 to 560 and y 254 to
        // 286. ShowcaseTicker reads it once when its routine starts and stops at once without it,
        // so it has to be set by then; moving the ticker means moving these numbers too.
        tickerText.ClipRect = new Rect(370 - 190, 270 - 16, 380, 32);
        ticker.AddComponent<ShowcaseTicker>();

        var pie = new GameObject("Pie");
        pie.Transform.Position = new Vector3(560, -300, 0);
        var fan = pie.AddComponent<ShowcasePie>();
        fan.Space = RenderSpace.Ui;
        fan.SortingLayerName = "UI";

        var stage = new GameObject("Stage");
        // ShowcaseMotion writes local positions, so this point is the centre of the circle; the
        // centre lamp is placed on it as well.
        stage.Transform.Position = new Vector3(3.3f, -0.3f, 0);
        stage.AddComponent<ShowcaseMotion>();
        string[] kinds = ["crate", "ball", "gem", "leaf"];
        // every fourth thing goes through a shader of its own: grey
        var grey = new Material(ShaderLibrary.Find(ShaderLibrary.GrayName)!, "showcase grey");
        grey.SetFloat("_EffectAmount", 1f);
        for (int i = 0; i < 8; i++)
        {
            var thing = new GameObject($"Thing{i}", stage);
            var sprite = thing.AddComponent<SpriteRenderer>();
            // Eight things over four kinds gives two of each: things 0 and 4 are crates, 1 and 5
            // are balls.
            sprite.SetSprite(atlas, kinds[i % kinds.Length]);
            sprite.SortingLayerName = "Object";
            if (i == 0)
            {
                var trail = thing.AddComponent<TrailRenderer>();
                trail.Time = 0.6f;
                trail.StartWidth = 0.25f;
                trail.StartColor = new Color(1f, 0.9f, 0.5f, 0.8f);
                trail.EndColor = new Color(1f, 0.4f, 0.2f, 0f);
                trail.SortingLayerName = "Object";
                // ShowcaseMotion gives the sprites sorting orders from -140 to 140, so this keeps
                // the trail behind them all within the same layer.
                trail.SortingOrder = -10000;
            }
            // Picks things 1 and 5, which share the one material; any change to it shows on both.
            if (i % 4 == 1)
            {
                grey.MainTexture = atlas.TextureFor(SpriteLibrary.CurrentSet);
                sprite.SharedMaterial = grey;
            }
        }
        // Being a child of the stage is what lets ShowcaseMotion find the line. It sets the
        // positions each frame but takes the count of 32 from here.
        var wave = new GameObject("Wave", stage);
        var line2 = wave.AddComponent<LineRenderer>();
        line2.Width = 0.06f;
        line2.SetColors(new Color(1f, 0.8f, 0.2f), new Color(0.3f, 0.8f, 1f));
        line2.SortingLayerName = "Front";
        line2.PositionCount = 32;

        // Called after the things exist, because outlines and the flashlight go to the children
        // the stage has at this moment.
        ShowcaseLights.Build(atlas, stage);

        var pointer = new GameObject("Pointer");
        var marker = pointer.AddComponent<SpriteRenderer>();
        marker.Space = RenderSpace.Ui;
        marker.SetSprite(atlas, "ring");
        marker.SortingLayerName = "UI";
        // Above the greetings, which use order 1 in the same layer, so the ring is not hidden by
        // text.
        marker.SortingOrder = 10;
        pointer.AddComponent<ShowcasePointer>();
    }
}
