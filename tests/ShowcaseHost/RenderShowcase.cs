/*
 * Builds three scenes in code for looking at the window backend, with road, scenery, traffic,
 * lights, a HUD and sounds. Register gives the registry a builder for each scene name, and Build
 * then fills a scene in one pass, making its geometry with MeshBuilder in the colours of a day or
 * night Palette. What has to change later, such as materials, cars and HUD parts, is handed to a
 * ShowcaseDirector. From then on the director's Update animates the gauges, swings the bend, moves
 * the cars and counts frames.
 */
using System.Numerics;
using Lanesplitter.Engine;
using Lanesplitter.Game;

namespace Lanesplitter.ShowcaseHost;

/// <summary>
/// Scenes that exercise the window backend: "Showcase" (a lit, fogged, bending highway by day with
/// traffic, text, a filled gauge and a button), "ShowcaseNight" (stars, street lamps, headlights) and
/// "ShowcaseStress" (300 separate merged meshes in view, with the frame rate on screen and in the log).
/// </summary>
public static class RenderShowcase
{
    public const string SceneName = "Showcase";
    public const string NightSceneName = "ShowcaseNight";
    public const string StressSceneName = "ShowcaseStress";

    /// <summary>Models in the stress scene, each its own merged mesh and draw call.</summary>
    public const int StressModelCount = 300;

    const float SegmentLength = 8f;
    const float RoadLength = 640f;
    /// <summary>
    /// Must be a whole multiple of SegmentLength: 80 / 8 gives ten segments. With 84, BuildRoad's
    /// loop would add an eleventh that overlaps the next piece by 4.
    /// </summary>
    const float PieceLength = 80f;
    /// <summary>
    /// Shared by the post meshes and the point lights, which both start from FirstLamp, so a change
    /// moves the two together.
    /// </summary>
    const float LampSpacing = 36f;

    public static void Register()
    {
        SceneRegistry.Register(SceneName, -1, () => Build(night: false, stress: false));
        SceneRegistry.Register(NightSceneName, -1, () => Build(night: true, stress: false));
        SceneRegistry.Register(StressSceneName, -1, () => Build(night: false, stress: true));
    }

    static void Build(bool night, bool stress)
    {
        var palette = new Palette(night);
        var bendables = new List<Material>();
        // Makes a material and also lists it for the director, which sends the bend to the listed
        // ones each frame. A surface made with a plain new Material would stay straight while the
        // road curves.
        Material Surface(string name)
        {
            var m = new Material(name);
            bendables.Add(m);
            return m;
        }
        Material world = Surface("World");

        // sky, fog and light
        RenderSettings.AmbientColor = palette.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = palette.Fog;
        RenderSettings.FogStartDistance = night ? 20f : 40f;
        // At night the fog is complete at 260, the distance at which the lamp lights below stop.
        // Raising it would bring posts into view that have no light under them.
        RenderSettings.FogEndDistance = night ? 260f : 330f;
        RenderSettings.Skybox = night
            ? Material.NightSky(new Color(0.02f, 0.03f, 0.09f), palette.Fog, new Color(0.03f, 0.04f, 0.06f))
            : Material.DaySky(new Color(0.28f, 0.52f, 0.86f), palette.Fog, new Color(0.4f, 0.5f, 0.35f));
        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Quaternion.Euler(night ? 25f : 42f, night ? 35f : -35f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = night ? new Color(0.55f, 0.62f, 0.85f) : new Color(1f, 0.95f, 0.85f);
        sun.Intensity = night ? 0.35f : 0.85f;

        // road, verges, barriers, lane lines and scenery in pieces, as a track is laid: pieces past the fog
        // are left out. Each piece is cut into short segments so the bend can curve it.
        for (float z = -40f; z < RoadLength; z += PieceLength)
        {
            // Pieces start at -40, 40 and so on up to 600, nine in all, the last reaching 680,
            // past RoadLength.
            var road = new GameObject("Road");
            MeshRenderer.AddTo(road, BuildRoad(palette, z), world);
            var scenery = new GameObject("Scenery");
            // The piece's start doubles as its random seed, so a piece looks the same on every
            // run.
            MeshRenderer.AddTo(scenery, BuildScenery(palette, night, z, (int)z), world);
        }

        // lamps light the road at night
        if (night)
            for (float z = FirstLamp(0f); z < 260f; z += LampSpacing)
                for (int side = -1; side <= 1; side += 2)
                {
                    var lamp = new GameObject("Lamplight");
                    // Matches the lamp boxes in BuildScenery: 7.4 - 1.3 gives x = 6.1, and 6.3 is
                    // just below the box at 6.62. The right-hand row is half a spacing further on,
                    // so the left has lights at 30, 66, 102 and the right at 48, 84, 120. Moving
                    // the posts means changing this too.
                    lamp.Transform.Position = new Vector3(side * 6.1f, 6.3f, z + (side > 0 ? LampSpacing * 0.5f : 0f));
                    var light = lamp.AddComponent<Light>();
                    light.Type = LightType.Point;
                    light.Color = new Color(1f, 0.78f, 0.45f);
                    light.Intensity = 2f;
                    light.Range = 20f;
                }

        // the rider and traffic
        var rider = new GameObject("Rider");
        rider.Transform.Position = new Vector3(0.13f, 0f, 6f);
        var riderRenderer = MeshRenderer.AddTo(rider, BuildBike(palette.Bike), world);
        riderRenderer.CastsBlobShadow = true;
        if (night) AddHeadlight(rider.Transform, new Vector3(0f, 1.0f, 1.1f), 40f);

        var traffic = new List<Transform>();
        int carCount = stress ? StressModelCount : 14;
        var carMeshes = new Mesh[palette.CarColors.Length];
        // The fixed seed repeats the same traffic layout on each run, which keeps screenshots and
        // frame rates comparable.
        var rng = new System.Random(7);
        for (int i = 0; i < carCount; i++)
        {
            // Cycles through the car colours. Outside the stress scene the cars share one mesh per
            // colour, built at first use: 14 cars and seven colours make seven meshes, with kinds
            // 0, 3 and 6 tall.
            int kind = i % carMeshes.Length;
            // the stress scene builds every model anew so each is its own mesh, as distinct templates are
            Mesh mesh = stress ? BuildCar(palette.CarColors[kind], i % 3 == 0) : carMeshes[kind] ??= BuildCar(palette.CarColors[kind], kind % 3 == 0);
            var car = new GameObject(stress ? $"Car{i}" : "Car");
            // In the stress scene the integer division makes rows: with four lanes, cars 0 to 3
            // would stand at 14 and cars 4 to 7 at 18.8. Otherwise cars are 17 apart plus a random
            // 0 to 6, so neighbours in the list stay more than 11 apart, well over a car's length.
            float z = stress ? 14f + i / RoadLayout.Lanecentres.Length * 4.8f : 16f + i * 17f + (float)rng.NextDouble() * 6f;
            // The stress scene fills each row lane by lane. Otherwise the lane moves on by three
            // per car, which with four lanes would give 1, 0, 3, 2 and so scatter the traffic.
            float x = RoadLayout.Lanecentres[stress ? i % RoadLayout.Lanecentres.Length : (i * 3 + 1) % RoadLayout.Lanecentres.Length];
            car.Transform.Position = new Vector3(x + (stress ? (float)(rng.NextDouble() - 0.5) * 0.4f : 0f), 0f, z + (stress ? (float)rng.NextDouble() : 0f));
            var r = MeshRenderer.AddTo(car, mesh, world);
            r.CastsBlobShadow = true;
            // Only the first two cars, the nearest at the start, cast real light; the others show
            // just the glowing lamp panels of their mesh.
            if (night && !stress && i < 2) AddHeadlight(car.Transform, new Vector3(0f, 0.6f, 2.2f), 22f);
            traffic.Add(car.Transform);
        }

        // camera behind the rider, a little above, looking down the road
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Shares the rider's x of 0.13 and stands 5.8 behind it, so the bike stays in the middle
        // of the view.
        cameraObject.Transform.Position = new Vector3(0.13f, 2.7f, 0.2f);
        cameraObject.Transform.Rotation = Quaternion.Euler(8f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 600f;
        // The same colour as the fog, so whatever the sky leaves uncovered blends with the
        // distance.
        camera.BackgroundColor = palette.Fog;

        // The director's fields are filled after AddComponent but before its Start, which uses
        // Field and Hum. BuildHud therefore has to finish within this same Build.
        var director = new GameObject("Showcase").AddComponent<ShowcaseDirector>();
        director.Bendables = bendables;
        director.Traffic = traffic;
        director.Stress = stress;
        BuildHud(director, night, stress);
    }

    // ---- the UI ------------------------------------------------------------------------------

    static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.62f);
    static readonly Color Accent = new(1f, 0.55f, 0.1f);

    static void BuildHud(ShowcaseDirector director, bool night, bool stress)
    {
        Canvas canvas = Canvas.Create("HUD");
        RectTransform root = canvas.RectTransform;

        // Anchor and pivot share the top-left corner, so the offset acts as a margin. Y grows
        // upwards, which makes -24 mean 24 down from the top.
        RectTransform titlePanel = Element("Title panel", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(430f, 96f));
        var titleBack = titlePanel.GameObject.AddComponent<Image>();
        titleBack.Color = Panel;
        titleBack.CornerRadius = 18f;
        titleBack.RaycastTarget = false;
        Label(titlePanel, "LANESPLITTER", 46f, Color.White, bold: true, TextAlignment.UpperLeft, new Vector2(22f, -12f), new Vector2(400f, 54f));
        director.Subtitle = Label(titlePanel, stress ? $"{StressModelCount} merged meshes" : night ? "Night ride" : "Day ride", 22f,
            new Color(0.8f, 0.85f, 0.95f), bold: false, TextAlignment.UpperLeft, new Vector2(24f, -64f), new Vector2(400f, 28f));
        var animator = titlePanel.GameObject.AddComponent<Animator>();
        animator.SetTrigger("Setin");

        // the nitro gauge: a rounded track and a horizontal fill
        RectTransform gauge = Element("Nitro", root, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(400f, 64f));
        var gaugeBack = gauge.GameObject.AddComponent<Image>();
        gaugeBack.Color = Panel;
        gaugeBack.CornerRadius = 16f;
        Label(gauge, "NITRO", 20f, Accent, bold: true, TextAlignment.MiddleLeft, new Vector2(16f, -14f), new Vector2(90f, 36f));
        RectTransform track = Element("Track", gauge, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(280f, 26f), pivot: new Vector2(0f, 0.5f));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = new Color(1f, 1f, 1f, 0.16f);
        trackImage.CornerRadius = 13f;
        // Stretched over the whole track with no extra size. How much of it shows depends on
        // FillAmount, which the director sets each frame, and not on the rectangle.
        RectTransform fill = Element("Fill", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.CornerRadius = 13f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        director.Gauge = fillImage;

        // a radial timer
        RectTransform timer = Element("Timer", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(120f, 120f), pivot: new Vector2(1f, 1f));
        var timerBack = timer.GameObject.AddComponent<Image>();
        timerBack.Color = Panel;
        // Half of the 120 side, which rounds the square into a circle. The pie does the same with
        // 50 on a side of 100.
        timerBack.CornerRadius = 60f;
        RectTransform pie = Element("Pie", timer, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -20f));
        var pieImage = pie.GameObject.AddComponent<Image>();
        pieImage.Color = new Color(0.3f, 0.8f, 1f, 0.85f);
        pieImage.CornerRadius = 50f;
        pieImage.FillMethod = FillMethod.Radial360;
        pieImage.FillOrigin = FillOrigin.Top;
        director.Timer = pieImage;
        director.TimerText = Label(timer, "0:42", 28f, Color.White, bold: true, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(120f, 120f), anchor: new Vector2(0.5f, 0.5f), pivot: new Vector2(0.5f, 0.5f));

        // a name field with its caret, and a button that shows hover and press
        RectTransform fieldRect = Element("Name field", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 108f), new Vector2(300f, 56f), pivot: new Vector2(1f, 0f));
        var fieldBack = fieldRect.GameObject.AddComponent<Image>();
        fieldBack.Color = new Color(1f, 1f, 1f, 0.92f);
        fieldBack.CornerRadius = 12f;
        var field = fieldRect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = fieldBack;
        field.CharacterLimit = 16;
        // The width is the field's 300 less 16 at each side. The placeholder has the same box, so
        // typed text appears exactly where the hint stood.
        field.TextComponent = Label(fieldRect, "", 26f, new Color(0.1f, 0.12f, 0.18f), bold: false, TextAlignment.MiddleLeft, new Vector2(16f, 0f), new Vector2(268f, 56f), anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        field.Placeholder = Label(fieldRect, "Rider name", 26f, new Color(0.1f, 0.12f, 0.18f, 0.45f), bold: false, TextAlignment.MiddleLeft, new Vector2(16f, 0f), new Vector2(268f, 56f), anchor: new Vector2(0f, 0.5f), pivot: new Vector2(0f, 0.5f));
        field.Text = "Rider";
        director.Field = field;

        RectTransform buttonRect = Element("Play button", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 72f), pivot: new Vector2(1f, 0f));
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.16f, 0.72f, 0.35f);
        buttonImage.CornerRadius = 22f;
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        button.BindKey(Key.Enter);
        Text buttonLabel = Label(buttonRect, "PLAY", 34f, Color.White, bold: true, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(300f, 72f), anchor: new Vector2(0.5f, 0.5f), pivot: new Vector2(0.5f, 0.5f));
        // The click handler captures this counter, the label and the sound, so they last as long
        // as the button, and the count starts from zero each time the scene is built. The blip is
        // made once here, so a press does no synthesis.
        int presses = 0;
        AudioSource sound = director.GameObject.AddComponent<AudioSource>();
        AudioClip blip = Blip();
        button.OnClick += () =>
        {
            buttonLabel.Value = $"PLAY ({++presses})";
            sound.PlayOneShot(blip, 0.8f);
        };
        // The hum has a source of its own, so its looping and low volume do not touch the blip. It
        // is silent until the director's Start plays it.
        director.Hum = director.GameObject.AddComponent<AudioSource>();
        director.Hum.Clip = EngineHum();
        director.Hum.Loop = true;
        director.Hum.Volume = 0.25f;

        // Only the stress scene gets this label; elsewhere FrameRateText stays null and
        // CountFrames skips it.
        if (stress)
        {
            RectTransform fps = Element("Frame rate", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(360f, 48f), pivot: new Vector2(0.5f, 1f));
            var fpsBack = fps.GameObject.AddComponent<Image>();
            fpsBack.Color = Panel;
            fpsBack.CornerRadius = 14f;
            director.FrameRateText = Label(fps, "", 26f, Color.White, bold: true, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(360f, 48f), anchor: new Vector2(0.5f, 0.5f), pivot: new Vector2(0.5f, 0.5f));
        }
    }

    // ---- sounds ------------------------------------------------------------------------------

    const int SampleRate = 44100;

    /// <summary>A second of a low engine note; whole periods only, so the loop has no seam.</summary>
    static AudioClip EngineHum()
    {
        var samples = new float[SampleRate];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            double phase = t * 90.0 % 1.0;
            // A 90 Hz sawtooth, its phase of 0 to 1 spread over -1 to 1, with sines an octave
            // above and an octave below. The weights add up to 0.8, so no sample passes full
            // scale. A frequency that is not a whole number of hertz would break the loop at the
            // one-second join.
            samples[i] = (float)(0.45 * (2.0 * phase - 1.0) + 0.25 * Math.Sin(Math.Tau * 180.0 * t) + 0.1 * Math.Sin(Math.Tau * 45.0 * t));
        }
        return AudioClip.Create("Hum", samples, SampleRate, 1);
    }

    /// <summary>A short rising blip for the button.</summary>
    static AudioClip Blip()
    {
        // Integer division gives 5512 samples, about an eighth of a second.
        var samples = new float[SampleRate / 8];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            // Falls from 1 to about 0.02 by the last sample, so the blip fades out and does not
            // end in a click.
            double envelope = Math.Exp(-t * 30.0);
            // The pitch heard is the rate of change of the whole phase, 660 + 4800 t and not 660 +
            // 2400 t, so it climbs from 660 Hz to about 1260 Hz.
            samples[i] = (float)(0.6 * envelope * Math.Sin(Math.Tau * (660.0 + 2400.0 * t) * t));
        }
        return AudioClip.Create("Blip", samples, SampleRate, 1);
    }

    /// <summary>
    /// Without a pivot the element takes anchorMin as its pivot, so one anchored to a corner sits
    /// inside that corner. Where the two anchors differ, size is added to the stretched area: zero
    /// fills the parent, and (-20, -20) leaves 10 free on each side.
    /// </summary>
    static RectTransform Element(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? anchorMin;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    static Text Label(RectTransform parent, string value, float size, Color color, bool bold, TextAlignment alignment, Vector2 position, Vector2 box,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        // A label hangs from its parent's top-left corner unless told otherwise, and its pivot
        // follows the anchor, so a centred label has only to be given the middle for both.
        Vector2 a = anchor ?? new Vector2(0f, 1f);
        RectTransform rect = Element("Label", parent, a, a, position, box, pivot ?? a);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    static void AddHeadlight(Transform parent, Vector3 localPosition, float range)
    {
        // As a child of the vehicle the light moves with it, and its position is in the vehicle's
        // own space.
        var head = new GameObject("Headlight", parent);
        head.Transform.LocalPosition = localPosition;
        // Tilted 12 degrees down. From a car's lamp height of 0.6 the middle of the beam meets the
        // road about 2.8 ahead; from the bike's 1.0, about 4.7.
        head.Transform.LocalRotation = Quaternion.Euler(12f, 0f, 0f);
        var light = head.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.8f);
        light.Intensity = 2.2f;
        light.Range = range;
        light.SpotAngle = 50f;
    }

    // ---- models ------------------------------------------------------------------------------

    /// <summary>The first lamp post at or after <paramref name="z"/>: posts stand every spacing from z = 30.</summary>
    static float FirstLamp(float z) => 30f + MathF.Ceiling((z - 30f) / LampSpacing) * LampSpacing;

    /// <summary>
    /// One piece of road from start to start + PieceLength. Lane dashes go on every other segment,
    /// chosen from z itself and not from a counter, so their rhythm runs on across pieces: from z =
    /// 0 there is one every 16, each 4.8 long.
    /// </summary>
    static Mesh BuildRoad(Palette p, float start)
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        for (float z = start; z < start + PieceLength; z += SegmentLength)
        {
            float c = z + SegmentLength * 0.5f;
            // The strips meet edge to edge, so moving one means moving its neighbours. Asphalt
            // covers x from -7.25 to 6.15, the shoulders reach out to -8.05 and 6.95, and the
            // grass carries on from there.
            b.AddPlane(new Vector3(-0.55f, 0f, c), new Vector2(13.4f, SegmentLength), p.Asphalt);
            b.AddPlane(new Vector3(-7.65f, 0.01f, c), new Vector2(0.8f, SegmentLength), p.Shoulder);
            b.AddPlane(new Vector3(6.55f, 0.01f, c), new Vector2(0.8f, SegmentLength), p.Shoulder);
            b.AddPlane(new Vector3(-30.05f, -0.05f, c), new Vector2(44f, SegmentLength), p.Grass);
            b.AddPlane(new Vector3(28.95f, -0.05f, c), new Vector2(44f, SegmentLength), p.Grass);
            // guard rails on posts
            b.AddBox(new Vector3(-7.3f, 0.55f, c), new Vector3(0.12f, 0.32f, SegmentLength), p.Rail);
            b.AddBox(new Vector3(6.2f, 0.55f, c), new Vector3(0.12f, 0.32f, SegmentLength), p.Rail);
            // Posts stand at the start of a segment and not at its middle, which puts one every 8
            // along each rail.
            b.AddBox(new Vector3(-7.3f, 0.3f, z), new Vector3(0.1f, 0.6f, 0.1f), p.Post);
            b.AddBox(new Vector3(6.2f, 0.3f, z), new Vector3(0.1f, 0.6f, 0.1f), p.Post);
            // dashed lane lines and solid edge lines
            if (((int)(z / SegmentLength) & 1) == 0)
                for (int i = 0; i + 1 < RoadLayout.Lanecentres.Length; i++)
                    b.AddPlane(new Vector3((RoadLayout.Lanecentres[i] + RoadLayout.Lanecentres[i + 1]) * 0.5f, 0.02f, c), new Vector2(0.14f, SegmentLength * 0.6f), p.Line);
            // Drawn 0.02 above the asphalt, because two surfaces at the same height would flicker
            // against each other.
            b.AddPlane(new Vector3(-6.9f, 0.02f, c), new Vector2(0.16f, SegmentLength), p.Line);
            b.AddPlane(new Vector3(5.8f, 0.02f, c), new Vector2(0.16f, SegmentLength), p.Line);
        }
        return b.Build("Road");
    }

    static Mesh BuildScenery(Palette p, bool night, float start, int seed)
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        var rng = new System.Random(seed);
        // Each call uses up the next random number, so the order of calls is part of the layout.
        // Adding or removing one reshapes what is built after it in the piece.
        float R(float min, float max) => min + (float)rng.NextDouble() * (max - min);
        float end = start + PieceLength;
        for (float z = start + 4f; z < end; z += 9f)
            for (int side = -1; side <= 1; side += 2)
            {
                // Leaves about a third of the places empty so that the trees do not stand in even
                // rows.
                if (rng.NextDouble() < 0.35) continue;
                float x = side * R(10f, 22f);
                float h = R(2.5f, 5f);
                Color leaf = Color.Lerp(p.Leaf, p.LeafDark, R(0f, 1f));
                // A tree's parts scale with h, which keeps its proportions. The trunk runs from
                // the ground to 0.4 h, so a tree 5 high has a trunk of 2.
                b.AddCylinder(new Vector3(x, h * 0.2f, z), 0.22f, h * 0.4f, p.Trunk, 6);
                b.AddCone(new Vector3(x, h * 0.55f, z), h * 0.32f, h * 0.55f, leaf, 7);
                b.AddCone(new Vector3(x, h * 0.85f, z), h * 0.22f, h * 0.4f, leaf, 7);
            }
        // FirstLamp puts posts on one grid whatever the piece: the one starting at -40 has them at
        // -6 and 30, and the one at 40 carries on at 66 and 102. Counting from the piece's own
        // start would break the spacing at each join.
        for (float z = FirstLamp(start); z < end; z += LampSpacing)
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 7.4f, zz = z + (side > 0 ? LampSpacing * 0.5f : 0f);
                b.AddCylinder(new Vector3(x, 3.4f, zz), 0.09f, 6.8f, p.Post, 6);
                // The arm spans 5.95 to 7.45 from the middle, from the post out to just past the
                // lamp.
                b.AddBox(new Vector3(x - side * 0.7f, 6.75f, zz), new Vector3(1.5f, 0.1f, 0.14f), p.Post);
                // Glow is a setting of the builder that holds for parts added afterwards. It has
                // to go back to 0 after the lamp, or the next post and the buildings would shine
                // as well.
                b.Glow = night ? 1f : 0f;
                b.AddBox(new Vector3(x - side * 1.3f, 6.62f, zz), new Vector3(0.5f, 0.12f, 0.26f), night ? p.LampLit : p.LampOff);
                b.Glow = 0f;
            }
        for (float z = start + R(5f, 30f); z < end; z += R(30f, 60f))
            for (int side = -1; side <= 1; side += 2)
            {
                float w = R(8f, 14f), h = R(10f, 30f), d = R(8f, 14f);
                // The centre is at least 34 out and the width at most 14, so no wall comes nearer
                // than 27, clear of the trees, which are planted no further out than 22.
                float x = side * R(34f, 50f);
                Color wall = Color.Lerp(p.Building, p.BuildingAlt, R(0f, 1f));
                b.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(w, h, d), wall);
                b.AddBox(new Vector3(x, h + 0.4f, z), new Vector3(w * 0.9f, 0.8f, d * 0.9f), wall * 0.8f);
                // By day the window test stops at !night and draws no random number; at night it
                // draws one per window. Buildings after the first, and the hills, therefore differ
                // between day and night even with the same seed.
                b.Glow = night ? 1f : 0f;
                // Rows are 3 apart and stay 1.5 below the top: a building 10 high gets them at 2.5
                // and 5.5, as 8.5 is not below 8.5. Windows stand 0.02 off the wall to avoid
                // flicker, and only on the two faces that a rider coming down the road can see.
                for (float y = 2.5f; y < h - 1.5f; y += 3f)
                {
                    for (float wx = -w * 0.5f + 1.2f; wx < w * 0.5f - 0.8f; wx += 2.2f)
                        if (!night || rng.NextDouble() < 0.55)
                            b.AddPanel(new Vector3(x + wx, y, z - d * 0.5f - 0.02f), new Vector2(1.1f, 1.3f), -Vector3.UnitZ, night ? p.WindowLit : p.Window);
                    // and along the side that faces the road
                    for (float wz = -d * 0.5f + 1.2f; wz < d * 0.5f - 0.8f; wz += 2.2f)
                        if (!night || rng.NextDouble() < 0.55)
                            b.AddPanel(new Vector3(x - side * (w * 0.5f + 0.02f), y, z + wz), new Vector2(1.1f, 1.3f), new Vector3(-side, 0f, 0f), night ? p.WindowLit : p.Window);
                }
                b.Glow = 0f;
            }
        // Centred 4 below the ground, so the base is hidden and the upper part rises behind the
        // buildings.
        for (int side = -1; side <= 1; side += 2)
            b.AddSphere(new Vector3(side * R(70f, 110f), -4f, start + R(20f, 60f)), new Vector3(R(30f, 45f), R(12f, 26f), R(30f, 45f)), Color.Lerp(p.Hill, p.Grass, R(0f, 0.6f)), 9, 5);
        return b.Build("Scenery");
    }

    /// <summary>
    /// The origin is on the ground under the middle of the car, with +Z forward, so Build can place
    /// cars at y = 0. The body starts 0.3 up, and top, 1.2 for a tall car and 0.92 for a low one,
    /// carries the cabin.
    /// </summary>
    static Mesh BuildCar(Color paint, bool tall)
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        Color glass = new(0.16f, 0.2f, 0.26f), dark = new(0.1f, 0.1f, 0.11f), rim = new(0.7f, 0.7f, 0.72f);
        float bodyH = tall ? 0.9f : 0.62f, top = 0.3f + bodyH;
        float cabinLength = tall ? 3.2f : 2.3f, roofLength = tall ? 2.9f : 1.5f;
        b.AddBox(new Vector3(0f, 0.3f + bodyH * 0.5f, 0f), new Vector3(1.8f, bodyH, 4.2f), paint);
        b.AddFrustum(new Vector3(0f, top + 0.27f, -0.25f), new Vector2(1.66f, cabinLength), new Vector2(1.4f, roofLength), 0.54f, glass);
        // The cabin is 0.54 high, so its roof panel lies 0.005 above the glass and the two do not
        // flicker.
        b.AddPlane(new Vector3(0f, top + 0.545f, -0.25f), new Vector2(1.4f, roofLength), paint);
        b.AddBox(new Vector3(0f, 0.32f, 2.12f), new Vector3(1.84f, 0.22f, 0.12f), dark);
        b.AddBox(new Vector3(0f, 0.32f, -2.12f), new Vector3(1.84f, 0.22f, 0.12f), dark);
        // Cylinders stand upright by default; a quarter turn about Z lays them along the axle.
        // BuildBike uses the same turn.
        Quaternion axle = Quaternion.Euler(0f, 0f, 90f);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                b.AddCylinder(new Vector3(sx * 0.84f, 0.34f, sz * 1.35f), 0.34f, 0.26f, dark, 6, axle);
                // The tyre's outer face is at 0.84 + 0.13 = 0.97, so the rim sits 0.005 outside
                // it.
                b.AddPanel(new Vector3(sx * 0.975f, 0.34f, sz * 1.35f), new Vector2(0.24f, 0.24f), new Vector3(sx, 0f, 0f), rim);
            }
        // lamps glow by day and night: they are lights, not paint
        b.Glow = 1f;
        Color head = new(1f, 0.97f, 0.85f), tail = new(0.95f, 0.1f, 0.08f);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            // The body ends at 2.1, so lamps at 2.101 sit just in front of the paint, and they are
            // high enough to clear the bumper below. Glow is not put back because these are the
            // last parts.
            b.AddPanel(new Vector3(sx * 0.62f, 0.62f, 2.101f), new Vector2(0.36f, 0.14f), Vector3.UnitZ, head);
            b.AddPanel(new Vector3(sx * 0.62f, 0.64f, -2.101f), new Vector2(0.36f, 0.12f), -Vector3.UnitZ, tail);
        }
        return b.Build("Car");
    }

    static Mesh BuildBike(Color paint)
    {
        var b = new MeshBuilder();
        Color dark = new(0.08f, 0.08f, 0.09f), suit = new(0.15f, 0.17f, 0.22f), skin = new(0.9f, 0.9f, 0.92f);
        Quaternion axle = Quaternion.Euler(0f, 0f, 90f);
        // The origin is on the ground midway between the axles at 0.72 and -0.72. The radius
        // equals the centre's height, so the front wheel rests on the road.
        b.AddCylinder(new Vector3(0f, 0.33f, 0.72f), 0.33f, 0.14f, dark, 12, axle);
        b.AddCylinder(new Vector3(0f, 0.33f, -0.72f), 0.34f, 0.18f, dark, 12, axle);
        b.AddBox(new Vector3(0f, 0.62f, 0.05f), new Vector3(0.34f, 0.36f, 1.1f), paint);
        b.AddWedge(new Vector3(0f, 0.88f, 0.55f), new Vector3(0.32f, 0.32f, 0.5f), paint, Quaternion.Euler(0f, 180f, 0f));
        b.AddBox(new Vector3(0f, 0.86f, -0.45f), new Vector3(0.28f, 0.12f, 0.6f), dark);
        // the rider
        b.AddBox(new Vector3(0f, 1.22f, -0.2f), new Vector3(0.42f, 0.6f, 0.3f), suit, Quaternion.Euler(35f, 0f, 0f));
        b.AddSphere(new Vector3(0f, 1.62f, 0.05f), 0.17f, paint, 8, 5);
        b.AddBox(new Vector3(-0.2f, 0.85f, -0.2f), new Vector3(0.14f, 0.5f, 0.16f), suit, Quaternion.Euler(-30f, 0f, 0f));
        b.AddBox(new Vector3(0.2f, 0.85f, -0.2f), new Vector3(0.14f, 0.5f, 0.16f), suit, Quaternion.Euler(-30f, 0f, 0f));
        b.AddBox(new Vector3(0f, 1.1f, 0.4f), new Vector3(0.6f, 0.06f, 0.06f), skin);
        b.Glow = 1f;
        // Faces backwards just behind the seat, which ends at -0.75, so the camera following the
        // bike sees it. Parts added after this would glow as well.
        b.AddPanel(new Vector3(0f, 0.85f, -0.781f), new Vector2(0.18f, 0.08f), -Vector3.UnitZ, new Color(1f, 0.1f, 0.08f));
        return b.Build("Bike");
    }

    /// <summary>The colours of one time of day.</summary>
    sealed class Palette(bool night)
    {
        /// <summary>
        /// Blue is cut less than red and green, so night colours turn cooler as well as darker: the
        /// grass goes from (0.42, 0.66, 0.3) to about (0.23, 0.36, 0.2). Alpha is kept.
        /// </summary>
        static Color Dim(Color c, bool night) => night ? new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.65f, c.A) : c;

        public Color Ambient { get; } = night ? new Color(0.16f, 0.18f, 0.28f) : new Color(0.5f, 0.53f, 0.6f);
        public Color Fog { get; } = night ? new Color(0.05f, 0.07f, 0.14f) : new Color(0.74f, 0.84f, 0.93f);
        public Color Asphalt { get; } = Dim(new Color(0.3f, 0.31f, 0.34f), night);
        public Color Shoulder { get; } = Dim(new Color(0.42f, 0.41f, 0.38f), night);
        public Color Grass { get; } = Dim(new Color(0.42f, 0.66f, 0.3f), night);
        public Color Hill { get; } = Dim(new Color(0.3f, 0.52f, 0.28f), night);
        public Color Leaf { get; } = Dim(new Color(0.2f, 0.55f, 0.25f), night);
        public Color LeafDark { get; } = Dim(new Color(0.12f, 0.4f, 0.2f), night);
        public Color Trunk { get; } = Dim(new Color(0.45f, 0.3f, 0.18f), night);
        /// <summary>
        /// Colours made without Dim, such as rails, posts and lane lines, are the same by day and
        /// night and change only with the scene's light.
        /// </summary>
        public Color Rail { get; } = new(0.78f, 0.8f, 0.82f);
        public Color Post { get; } = new(0.45f, 0.47f, 0.5f);
        public Color Line { get; } = new(0.95f, 0.95f, 0.9f);
        public Color Building { get; } = Dim(new Color(0.82f, 0.74f, 0.62f), night);
        public Color BuildingAlt { get; } = Dim(new Color(0.58f, 0.64f, 0.72f), night);
        public Color Window { get; } = new(0.35f, 0.45f, 0.55f);
        public Color WindowLit { get; } = new(1f, 0.85f, 0.45f);
        public Color LampOff { get; } = new(0.85f, 0.85f, 0.8f);
        public Color LampLit { get; } = new(1f, 0.9f, 0.6f);
        public Color Bike { get; } = new(0.95f, 0.45f, 0.05f);
        /// <summary>
        /// The length decides how many shared car meshes Build makes and how its colours cycle, so
        /// a new colour also changes which cars are tall.
        /// </summary>
        public Color[] CarColors { get; } =
        [
            new(0.85f, 0.15f, 0.15f), new(0.15f, 0.4f, 0.85f), new(0.95f, 0.8f, 0.15f), new(0.92f, 0.92f, 0.92f),
            new(0.2f, 0.65f, 0.4f), new(0.25f, 0.25f, 0.28f), new(0.55f, 0.25f, 0.7f),
        ];
    }

    /// <summary>Moves the camera, rider and traffic down the road and swings the bend.</summary>
    sealed class ShowcaseDirector : Behaviour
    {
        public List<Material> Bendables = new();
        public List<Transform> Traffic = new();
        public bool Stress;
        public Text? Subtitle, TimerText, FrameRateText;
        public Image? Gauge, Timer;
        public InputField? Field;
        public AudioSource? Hum;
        /// <summary>
        /// No countdown value is negative, so the first Update is sure to replace the text set in
        /// BuildHud.
        /// </summary>
        int shownSeconds = -1;
        int frames;
        float frameClock, logClock;

        protected override void Start()
        {
            Field?.Focus();
            Hum?.Play();
        }

        protected override void Update()
        {
            float t = Time.TimeSinceStart;
            // Swings between 0.1 and 1, so the gauge is seen both full and nearly empty, about
            // every ten seconds.
            if (Gauge is not null) Gauge.FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.6f);
            // Counts down from 60 and starts over each minute: at t = 75.5 there are 44.5 left,
            // the pie is about 0.74 full and the text reads 0:44.
            float left = 60f - t % 60f;
            if (Timer is not null) Timer.FillAmount = left / 60f;
            int seconds = (int)left;
            // The text is written only when the whole second changes, not on each frame.
            if (TimerText is not null && seconds != shownSeconds)
            {
                shownSeconds = seconds;
                TimerText.Value = $"0:{seconds:00}";
            }
            CountFrames();
            // the bend swings between a right-hand curve over a crest and a gentle left one
            var bend = new Vector4(1.6f * MathF.Cos(t * 0.25f), 0.5f + 0.4f * MathF.Sin(t * 0.18f), 0f, 0f);
            // The sideways bend runs between -1.6 and 1.6 in about 25 s and the vertical one
            // between 0.1 and 0.9. Each listed material gets the same value, so that road, scenery
            // and vehicles curve as one.
            for (int i = 0; i < Bendables.Count; i++) Bendables[i].SetVector(Material.BendProperty, bend);
            // Cars stand still in the stress scene, which keeps the load steady for the frame
            // rate. Anything the stress scene needs has to come before this line.
            if (Stress) return;
            float dt = Time.DeltaTime;
            for (int i = 0; i < Traffic.Count; i++)
            {
                Transform car = Traffic[i];
                Vector3 p = car.Position;
                p.Z += dt * 3f;
                // Subtracts the loop's length and does not set a fixed place: 260.1 becomes 10.1,
                // so cars keep their distances from each other when they go round.
                if (p.Z > 260f) p.Z -= 250f;
                car.Position = p;
            }
        }

        /// <summary>The frame rate on screen twice a second and in the log every five seconds: the figure to watch.</summary>
        void CountFrames()
        {
            frames++;
            // Unscaled time keeps the rate true even if the game's time is slowed or stopped.
            frameClock += Time.UnscaledDeltaTime;
            logClock += Time.UnscaledDeltaTime;
            if (frameClock < 0.5f) return;
            // Divides by the time that really passed, which is usually a little over half a
            // second: 31 frames in 0.51 s give 60.8.
            float rate = frames / frameClock;
            if (FrameRateText is not null) FrameRateText.Value = $"{rate:0} fps";
            // Checked only when a half-second count ends, so a line comes at the first such moment
            // at or after 5 s. It reports the rate of that last half second, not an average over
            // the five.
            if (Stress && logClock >= 5f)
            {
                Debug.Log($"Showcase frame rate {rate:0.0} fps with {StressModelCount} models");
                logClock = 0f;
            }
            frames = 0;
            frameClock = 0f;
        }
    }
}
