/*
 * Checks the objects that describe a scene to the renderer: materials, the lists of active
 * renderers and lights, camera and sun selection, bounds, colours and textures. Tests with game
 * objects open a HeadlessHost first and step it a frame after Destroy before looking at the lists.
 * RenderRegistry, Light.AllLights, Camera.Main and RenderSettings are static, so what one test
 * leaves there can reach another. The remaining tests work on plain values and need no host.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void Material_properties_read_back_with_defaults_and_copies_are_independent()
    {
        var m = new Material("Road");
        // An unset vector reads as zero, which is also a legal value; HasProperty is what tells
        // the two apart.
        Assert.Equal(Vector4.Zero, m.GetVector(Material.BendProperty));
        Assert.False(m.HasProperty(Material.BendProperty));
        m.SetVector(Material.BendProperty, new Vector4(2f, 1f, 0f, 0f));
        m.SetFloat("_Dist", 3f);
        // The copy must take over what was set so far, hence the check on _Dist, and later writes
        // to it must not reach the source.
        var copy = new Material(m);
        copy.SetVector(Material.BendProperty, Vector4.Zero);
        Assert.Equal(new Vector4(2f, 1f, 0f, 0f), m.GetVector(Material.BendProperty));
        Assert.Equal(3f, copy.GetFloat("_Dist"));
        Assert.True(m.HasProperty("_Dist"));
    }

    /// <summary>
    /// The rows fix the limit just as far as this: 2450 is still opaque and 2500 is already
    /// transparent.
    /// </summary>
    [Theory]
    [InlineData(2000, false)]
    [InlineData(2450, false)]
    [InlineData(2500, true)]
    [InlineData(3000, true)]
    public void The_render_queue_decides_transparency(int queue, bool transparent)
    {
        Assert.Equal(transparent, new Material { RenderQueue = queue }.Transparent);
    }

    [Fact]
    public void Renderers_lights_and_cameras_are_listed_only_while_active()
    {
        using var host = new HeadlessHost();
        var car = new GameObject("Car");
        var renderer = car.AddComponent<MeshRenderer>();
        // The lamp is a child of the car, so switching off the parent alone must take the lamp off
        // its list as well.
        var lamp = new GameObject("Lamp", car.Transform).AddComponent<Light>();
        Assert.Contains(renderer, RenderRegistry.Renderers);
        Assert.Contains(lamp, Light.AllLights);

        car.SetActive(false);
        Assert.DoesNotContain(renderer, RenderRegistry.Renderers);
        Assert.DoesNotContain(lamp, Light.AllLights);

        car.SetActive(true);
        // Single rather than Contains: switching the object on again must not list the renderer
        // twice.
        Assert.Single(RenderRegistry.Renderers, r => r == renderer);
        Object.Destroy(car);
        // The lists are checked after a frame has run, so code must not count on Destroy having
        // emptied them before that.
        host.StepFrames(1);
        Assert.DoesNotContain(renderer, RenderRegistry.Renderers);
        Assert.DoesNotContain(lamp, Light.AllLights);
    }

    [Fact]
    public void Removing_one_of_many_keeps_the_others_listed()
    {
        using var host = new HeadlessHost();
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) all.Add(new GameObject($"r{i}").AddComponent<MeshRenderer>());
        // One renderer leaves by being switched off and another by being destroyed, and the first
        // then returns: 5 - 1 = 4. The order of the list is not checked, so callers can't lean on
        // it.
        all[1].GameObject.SetActive(false);
        Object.Destroy(all[3].GameObject);
        host.StepFrames(1);
        all[1].GameObject.SetActive(true);
        Assert.Equal(4, RenderRegistry.Renderers.Count);
        foreach (int i in new[] { 0, 1, 2, 4 }) Assert.Contains(all[i], RenderRegistry.Renderers);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = new GameObject("Overlay").AddComponent<Camera>();
        // The tagged camera is made second, so it can win by its tag but not by its age.
        var tagged = new GameObject("Rig") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Disabling the component, as above, and switching off its object both have to rule a
        // camera out.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Field_of_view_stays_in_a_drawable_range()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        Assert.Equal(40f, camera.FieldOfView);
        camera.FieldOfView = 0f;
        Assert.Equal(1f, camera.FieldOfView);
        // NaN fails every ordered comparison, so a plain clamp could let it through. It gives 60,
        // while 0 is raised to the lower limit of 1.
        camera.FieldOfView = float.NaN;
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void The_sun_is_the_set_one_or_the_first_enabled_directional_light()
    {
        using var host = new HeadlessHost();
        // The chosen sun is static and could survive from an earlier test, so it is cleared before
        // any light is made and again at the end.
        RenderSettings.ResetToDefaults();
        var point = new GameObject("Lamp").AddComponent<Light>();
        point.Type = LightType.Point;
        Assert.Null(RenderSettings.ActiveSun());
        // These lights set no type and still count as suns, so a new Light is directional by
        // default.
        var sun = new GameObject("Sun").AddComponent<Light>();
        var moon = new GameObject("Moon").AddComponent<Light>();
        Assert.Same(sun, RenderSettings.ActiveSun());
        RenderSettings.Sun = moon;
        Assert.Same(moon, RenderSettings.ActiveSun());
        // A chosen sun that is disabled does not leave the scene without one: the choice falls
        // back to the first enabled directional light.
        moon.Enabled = false;
        Assert.Same(sun, RenderSettings.ActiveSun());
        RenderSettings.ResetToDefaults();
        Assert.Null(RenderSettings.Sun);
    }

    [Fact]
    public void Sky_materials_carry_their_gradient_and_stars()
    {
        // The star strength of 2 is above the range and has to come back as 1.
        Material night = Material.NightSky(Color.Black, Color.Blue, Color.Gray, stars: 2f);
        Assert.Equal(MaterialKind.Sky, night.Kind);
        Assert.Equal(1f, night.GetFloat(Material.SkyStarsProperty));
        Assert.Equal(Color.Blue, night.GetColor(Material.SkyHorizonProperty));
        Assert.Equal(0f, Material.DaySky(Color.White, Color.White, Color.White).GetFloat(Material.SkyStarsProperty));
    }

    [Fact]
    public void Bounds_follow_a_turn_and_a_move()
    {
        var b = new Bounds(new Vector3(0f, 0f, 1f), new Vector3(1f, 2f, 3f));
        // The quarter turn about Y carries the centre from (0, 0, 1) to (1, 0, 0) and the move
        // adds 10, giving 11. The half-sizes along x and z change places, 1 and 3, while y stays
        // 2.
        Bounds turned = b.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.Equal(10f + 1f, turned.Center.X, 4);
        Assert.Equal(3f, turned.Extents.X, 4);
        Assert.Equal(2f, turned.Extents.Y, 4);
        Assert.Equal(1f, turned.Extents.Z, 4);
    }

    /// <summary>
    /// The # is optional, case doesn't matter, spaces at the ends are dropped and a missing alpha
    /// means 255. Hex 80 is 128 and must survive the trip through a float channel.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void Colours_parse_from_hex(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out Color c));
        Assert.Equal(new Color32(r, g, b, a), c.ToColor32());
    }

    /// <summary>
    /// Null and empty text must return false like bad digits do, without an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Malformed_hex_colours_are_refused(string? text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Textures_keep_pixels_in_range_and_count_changes()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(3, 1, new Color32(1, 2, 3));
        // Read after SetPixel, so the rise checked below comes from Apply.
        int before = t.Version;
        t.Apply();
        Assert.Equal(new Color32(1, 2, 3), t.GetPixel(3, 1));
        Assert.True(t.Version > before);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 5));
        // The sprite starts at x = 2 and is 3 wide, so it would end at 5 on a texture 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(t, 2, 0, 3, 2));
    }

    [Fact]
    public void A_painted_on_demand_texture_paints_once_at_its_first_use()
    {
        // Counts the painter's runs. Reading the size or IsPainted must leave it at 0, and the
        // first pixel read must raise it to 1.
        int paints = 0;
        var t = new Texture2D(2, 1, () => { paints++; return [new Color32(9, 8, 7), new Color32(1, 2, 3)]; }, "Lazy");
        Assert.Equal((2, 1), (t.Width, t.Height));
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);

        Assert.Equal(new Color32(1, 2, 3), t.GetPixel(1, 0));
        // A second painting would overwrite this pixel, so reading it back shows that the painted
        // array is kept.
        t.SetPixel(0, 0, new Color32(4, 4, 4));
        Assert.Equal(new Color32(4, 4, 4), t.Pixels[0]);
        Assert.True(t.IsPainted);
        Assert.Equal(1, paints);

        // The painter returns 4 pixels where 3 * 3 = 9 are needed. Construction can't notice, so
        // the error comes at the first use of the pixels.
        var wrong = new Texture2D(3, 3, () => new Color32[4], "Short");
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels.Length);
    }
}
