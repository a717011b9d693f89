/*
 * Builds the showcase scene in code. Register hands Build to the world's scene list; when Build
 * runs, it defines the sorting layers, sets the camera background, then fills the world and the
 * interface. World objects go through the Sprite helper and interface objects through Panel and
 * Label, which share Place; each helper returns what it made so the caller can adjust it. Widget
 * events lead to one ShowcaseState on the canvas object, which also receives the starting values
 * at the end. The two synthesised clips stay in static fields and are reused when the scene is
 * built again.
 */
using System.Numerics;
using RowBloom.Engine;
using UiText = RowBloom.Engine.Text;
using RowBloom.Game.Content;
using Color = RowBloom.Engine.Color;
using Wave = RowBloom.Engine.Wave;
using RowBloom.Game.Board;

namespace RowBloom.Desktop.Showcase;

/// <summary>
/// A scene that puts everything the desktop host draws, plays and routes on one screen: sprites on
/// several sorting layers (a plain, a tinted and a highlighted one, a mirrored and a flipped one, a
/// turning hierarchy), particles, world text, every widget, fills, and the interface texts in
/// Chinese with colour tags. Kept for checking the host by eye and in automated screenshots.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";
    public const int Index = 100;

    public const string StageText = "阶段: 1-1";
    public const string PlantKindsText = "种植种类：2/5";
    public const string GoalText = "目标完成";
    public const string BonusText = "增加<color=red>10%</color>的暴击率\n增加<color=red>10%</color>的暴击效果";
    public static readonly string[] DropdownOptions = { "简单", "普通", "困难" };

    /// <summary>World position of the flower that answers clicks.</summary>
    public static readonly Vector2 ClickTargetPosition = new(-6.5f, 1.2f);

    public static void Register(World world) => world.Scenes.Register(Index, Name, Build);

    /// <summary>Builds the scene in the running world.</summary>
    public static void Build()
    {
        // Comes first because the sprites below refer to sorting layers by name.
        GameLayers.Define();
        Camera.Main.Background = new Color(0.3f, 0.6f, 0.3f);
        BuildWorld();
        BuildInterface();
    }

    // ---- world ----

    private static void BuildWorld()
    {
        Sprite("草地", ShowcaseLooks.Lawn, Vector2.Zero, "Background");

        // Plain, tinted and highlighted: the same look three ways. The first also answers clicks.
        var plain = Sprite("普通的花", ShowcaseLooks.Flower, ClickTargetPosition, "Row1");
        // Narrower than the flower's 1.8 by 2.4 box, which leaves out some of the empty margin
        // around the picture.
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f, 2.2f);
        // Resets the renderer's MaterialColor to white after each flash, so a material colour set
        // here by hand would be lost on the first click.
        plain.AddComponent<ShowcaseClickTarget>();
        Sprite("着色的花", ShowcaseLooks.Flower, new Vector2(-4f, 1.2f), "Row1").GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.75f, 1f);
        // A tint channel above 1 makes WorldRenderer leave the cached texture and run the vector
        // drawing, so this flower covers the path that the tinted one beside it does not. 1.2 is
        // also the click flash's value.
        Sprite("高亮的花", ShowcaseLooks.Flower, new Vector2(-1.5f, 1.2f), "Row1").GetComponent<SpriteRenderer>()!.MaterialColor = new Color(1.2f, 1.2f, 1.2f);
        Sprite("牌子1", ShowcaseLooks.Sign("普通"), new Vector2(-6.5f, -0.35f), "Row2");
        Sprite("牌子2", ShowcaseLooks.Sign("着色"), new Vector2(-4f, -0.35f), "Row2");
        Sprite("牌子3", ShowcaseLooks.Sign("高亮"), new Vector2(-1.5f, -0.35f), "Row2");

        // A turning hierarchy: blades are children of the hub; one is mirrored by a negative scale.
        var mill = Sprite("风车", ShowcaseLooks.Windmill, new Vector2(-6.5f, -1.7f), "Row3");
        // The hub has no picture; it is only a pivot. Spinning it instead of the mill turns the
        // blades while the post stays upright.
        var hub = new GameObject("轮毂");
        hub.Transform.SetParent(mill.Transform, false);
        hub.AddComponent<Spinner>().DegreesPerSecond = 60f;
        for (int i = 0; i < 3; i++)
        {
            var blade = Sprite("扇叶" + i, ShowcaseLooks.Blade, Vector2.Zero, "Row4");
            // Passing false keeps the blade's local position of zero, which puts its root on the
            // hub rather than at the world's origin.
            blade.Transform.SetParent(hub.Transform, false);
            // Gives 0, 120 and 240 degrees; the blade at 240 is the mirrored one.
            blade.Transform.LocalRotation = i * 120f;
            if (i == 2) blade.Transform.LocalScale = new Vector2(1f, -1f);
        }

        // A look and its mirror image, by flip and by negative scale.
        Sprite("鱼", ShowcaseLooks.Fish, new Vector2(-4.6f, -1.9f), "Row3");
        // The renderer applies FlipX before the transform, so the fish mirrors about its own
        // centre and stays at its position. The two fish end up facing each other.
        Sprite("翻转的鱼", ShowcaseLooks.Fish, new Vector2(-3.1f, -1.9f), "Row3").GetComponent<SpriteRenderer>()!.FlipX = true;

        // Sorting: made front to back, drawn back to front by layer, then order in layer.
        var front = Sprite("前", ShowcaseLooks.Disc, new Vector2(-0.9f, -1.5f), "Effect");
        front.GetComponent<SpriteRenderer>()!.Color = new Color(0.95f, 0.3f, 0.3f, 0.9f);
        var middle = Sprite("中", ShowcaseLooks.Disc, new Vector2(-1.4f, -2.0f), "Row5");
        middle.GetComponent<SpriteRenderer>()!.Color = new Color(0.3f, 0.45f, 0.95f);
        // Both this disc and the next are on Row5. The next is created later and would cover this
        // one if the order in layer were equal; 5 keeps this one on top.
        middle.GetComponent<SpriteRenderer>()!.SortingOrder = 5;
        var back = Sprite("后", ShowcaseLooks.Disc, new Vector2(-1.9f, -2.5f), "Row5");
        back.GetComponent<SpriteRenderer>()!.Color = new Color(0.95f, 0.85f, 0.3f);

        Sprite("徽章", ShowcaseLooks.Badge, new Vector2(1.6f, -1.9f), "Row3");

        var fountain = new GameObject("喷泉");
        fountain.Transform.Position = new Vector2(1.6f, 0.3f);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.SortingLayerName = "Effect";
        particles.Loop = true;
        particles.Burst = 20;
        particles.RatePerSecond = 40f;
        particles.StartSpeed = 3.5f;
        particles.StartLifetime = 1.2f;
        // WorldRenderer shrinks a particle to half its size over its life, so a size of 0.22 goes
        // from radius 0.11 to 0.055 while the colour fades to alpha 0.
        particles.StartSize = 0.22f;
        particles.Spread = 50f;
        particles.Gravity = new Vector2(0f, -4f);
        particles.StartColor = new Color(1f, 0.9f, 0.3f);
        particles.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        // Chime adds an AudioSource to its own object and sets its volume. Keeping the music on a
        // separate object stops the chime from taking over that source and its 0.2 volume.
        fountain.AddComponent<Chime>();

        var music = new GameObject("音乐").AddComponent<AudioSource>();
        music.Clip = Tune();
        music.Loop = true;
        music.Volume = 0.2f;
        music.Play();
    }

    /// <summary>
    /// Makes a world object with a SpriteRenderer already attached, which is why callers can use
    /// GetComponent with a null-forgiving mark. The layer must be a name that GameLayers defines.
    /// </summary>
    private static GameObject Sprite(string name, Sprite sprite, Vector2 position, string layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        return go;
    }

    // ---- interface ----

    private static void BuildInterface()
    {
        var canvasObject = new GameObject("界面");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        var state = canvasObject.AddComponent<ShowcaseState>();

        Label(canvas, StageText, new Vector2(230, 1030), new Vector2(420, 60), 40, TextAnchor.MiddleLeft, Color.White, outline: true);
        Label(canvas, PlantKindsText, new Vector2(230, 970), new Vector2(420, 60), 34, TextAnchor.MiddleLeft, Color.White, outline: true);
        Label(canvas, GoalText, new Vector2(960, 990), new Vector2(640, 110), 76, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.2f), outline: true);

        var panel = Panel(canvas, "加成面板", new Vector2(620, 110), new Vector2(880, 150), new Color(0.08f, 0.1f, 0.16f, 0.82f), 18f);
        // Display only, so the panel does not take the pointer.
        panel.RaycastTarget = false;
        // Position and size are zero because Stretch fits the label to the panel right after.
        var bonus = Label(panel.Transform, BonusText, Vector2.Zero, Vector2.Zero, 38, TextAnchor.MiddleCenter, Color.White);
        bonus.RectTransform.Stretch();

        Panel(canvas, "控件面板", new Vector2(1620, 560), new Vector2(540, 760), new Color(0.1f, 0.12f, 0.18f, 0.7f), 24f).RaycastTarget = false;
        Label(canvas, "控件", new Vector2(1620, 900), new Vector2(400, 60), 40, TextAnchor.MiddleCenter, Color.White);

        // Button
        var buttonImage = Panel(canvas, "按钮", new Vector2(1620, 810), new Vector2(320, 84), new Color(0.2f, 0.5f, 0.95f), 16f);
        var button = buttonImage.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(state.ButtonClicked);
        // A second listener beside the state's own; it captures the canvas object because
        // PlayClick keeps its AudioSource there.
        button.OnClick.AddListener(() => PlayClick(canvasObject));
        Label(buttonImage.Transform, "开始游戏", Vector2.Zero, Vector2.Zero, 38, TextAnchor.MiddleCenter, Color.White).RectTransform.Stretch();

        // Toggle with its tick
        var toggleImage = Panel(canvas, "开关", new Vector2(1420, 700), new Vector2(64, 64), new Color(0.95f, 0.95f, 0.95f), 10f);
        var toggle = toggleImage.GameObject.AddComponent<Toggle>();
        var tick = Panel(toggleImage.Transform, "勾", Vector2.Zero, Vector2.Zero, new Color(0.15f, 0.6f, 0.2f), 0f);
        tick.RectTransform.Stretch();
        // The tick covers the whole box, so it must not take the click meant for the toggle
        // beneath it.
        tick.RaycastTarget = false;
        toggle.Checkmark = tick;
        // Starting values are set silently here and on the slider and dropdown; the calls at the
        // end of this method report them to the state.
        toggle.SetIsOnWithoutNotify(true);
        toggle.OnValueChanged.AddListener(state.ToggleChanged);
        Label(canvas, "显示伤害数字", new Vector2(1640, 700), new Vector2(340, 64), 34, TextAnchor.MiddleLeft, Color.White);

        // Slider
        var sliderImage = Panel(canvas, "滑块", new Vector2(1560, 600), new Vector2(380, 44), Color.White, 0f);
        var slider = sliderImage.GameObject.AddComponent<Slider>();
        slider.SetValueWithoutNotify(0.6f);
        slider.OnValueChanged.AddListener(state.SliderChanged);
        var sliderLabel = Label(canvas, "", new Vector2(1820, 600), new Vector2(160, 44), 28, TextAnchor.MiddleLeft, Color.White);

        // Dropdown
        var dropdownImage = Panel(canvas, "下拉", new Vector2(1620, 500), new Vector2(320, 64), new Color(0.95f, 0.95f, 0.92f), 10f);
        var dropdown = dropdownImage.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange(DropdownOptions);
        dropdown.ItemHeight = 56f;
        // Index 1 is the second option, so the options are filled in first.
        dropdown.SetValueWithoutNotify(1);
        dropdown.OnValueChanged.AddListener(state.DropdownChanged);

        // A card with a cooldown mask, a filled picture, and bars
        Panel(canvas, "卡片", new Vector2(1450, 330), new Vector2(150, 190), new Color(0.98f, 0.93f, 0.75f), 14f);
        var icon = Panel(canvas, "卡片图", new Vector2(1450, 330), new Vector2(130, 170), Color.White, 0f);
        icon.Sprite = ShowcaseLooks.Flower;
        icon.RaycastTarget = false;
        // Shares the card's centre and size and is made after the card and its picture, to darken
        // both.
        var mask = Panel(canvas, "冷却", new Vector2(1450, 330), new Vector2(150, 190), new Color(0f, 0f, 0f, 0.55f), 0f);
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Radial360;
        mask.RaycastTarget = false;
        // With its defaults of 4 seconds and a start at 0.25, the fill is 0.75 at game time 0,
        // runs down towards 0 by second 3, then jumps back to full.
        mask.GameObject.AddComponent<CooldownSweep>();

        var badge = Panel(canvas, "徽章进度", new Vector2(1630, 330), new Vector2(150, 150), Color.White, 0f);
        badge.Sprite = ShowcaseLooks.Badge;
        badge.Type = ImageType.Filled;
        badge.FillMethod = FillMethod.Radial360;
        badge.FillAmount = 0.7f;

        // Each bar is a track with a filled image of the same centre and size made after it. A
        // fill of 0.4 shows 72 of the 180 units here; 0.7 below shows 308 of 440.
        Panel(canvas, "进度槽", new Vector2(1790, 380), new Vector2(40, 180), new Color(0.15f, 0.15f, 0.15f, 0.9f), 6f);
        var vertical = Panel(canvas, "能量", new Vector2(1790, 380), new Vector2(40, 180), new Color(0.3f, 0.85f, 1f), 0f);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.4f;
        Panel(canvas, "经验槽", new Vector2(1620, 215), new Vector2(440, 26), new Color(0.15f, 0.15f, 0.15f, 0.9f), 6f);
        var horizontal = Panel(canvas, "经验", new Vector2(1620, 215), new Vector2(440, 26), new Color(1f, 0.6f, 0.15f), 0f);
        horizontal.Type = ImageType.Filled;
        horizontal.FillMethod = FillMethod.Horizontal;
        horizontal.FillAmount = 0.7f;

        var status = Label(canvas, "", new Vector2(1620, 150), new Vector2(520, 50), 28, TextAnchor.MiddleCenter, Color.White);
        // Both labels are handed over before the three handler calls, so the state has somewhere
        // to write. The calls pass on the starting values (on, 0.6 and 1), which raised no event
        // when set.
        state.Status = status;
        state.SliderLabel = sliderLabel;
        state.ToggleChanged(toggle.IsOn);
        state.SliderChanged(slider.Value);
        state.DropdownChanged(dropdown.Value);
    }

    /// <summary>
    /// Creates an image under the parent, with its rectangle set before the Image is added. Corner
    /// radius 0 gives square corners; callers that want a picture or a partial fill set it on the
    /// returned image.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 centre, Vector2 size, Color color, float cornerRadius)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        Place(go, centre, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Uses the UiText alias because plain Text would resolve to the RowBloom.Desktop.Text
    /// namespace from here. Without the outline flag the component's own default stays.
    /// </summary>
    private static UiText Label(Transform parent, string content, Vector2 centre, Vector2 size, float fontSize, TextAnchor anchor, Color color, bool outline = false)
    {
        var go = new GameObject("文字");
        go.Transform.SetParent(parent, false);
        Place(go, centre, size);
        var text = go.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = anchor;
        text.Color = color;
        if (outline) text.Outline = new Color(0.1f, 0.1f, 0.1f, 0.9f);
        return text;
    }

    /// <summary>Anchored at the parent's bottom-left corner, so <paramref name="centre"/> is in canvas units from there.</summary>
    private static void Place(GameObject go, Vector2 centre, Vector2 size)
    {
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the full size and does not follow the
        // parent. The button at (1620, 810) sized 320 by 84 thus spans x 1460 to 1780 and y 768 to
        // 852.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
    }

    // ---- sound ----

    private static AudioClip? click, tune;

    /// <summary>
    /// Synthesises the clip on the first click and keeps it, a tone falling from 880 to 440 Hz. The
    /// AudioSource is also added on first use, then found again on later clicks.
    /// </summary>
    private static void PlayClick(GameObject canvas)
    {
        click ??= new Synth(0.12f).Tone(Wave.Square, 0f, 0.08f, 880f, 440f, 0.3f).Normalize(0.6f).ToClip("点击");
        var source = canvas.GetComponent<AudioSource>() ?? canvas.AddComponent<AudioSource>();
        source.PlayOneShot(click);
    }

    private static AudioClip Tune()
    {
        if (tune is not null) return tune;
        float[] notes = { 523.25f, 659.25f, 783.99f, 659.25f, 587.33f, 698.46f, 880f, 698.46f };
        // Eight notes at 0.3 seconds each make a 2.4 second loop. The last starts at 2.1 and lasts
        // 0.28, so it ends at 2.38, inside the buffer; the length follows the array if notes are
        // added.
        var synth = new Synth(notes.Length * 0.3f);
        // Start and end frequency are the same, so each note holds its pitch instead of sliding
        // like the click.
        for (int i = 0; i < notes.Length; i++) synth.Tone(Wave.Triangle, i * 0.3f, 0.28f, notes[i], notes[i], 0.25f, release: 0.1f);
        return tune = synth.Normalize(0.5f).ToClip("小曲");
    }
}
