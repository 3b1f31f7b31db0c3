namespace Lanesplitter.Game;

/// <summary>
/// The garage's 3D stage: its lighting, the row of bikes on their turntables (each bike with its paints,
/// stats and prices for the customise panel), a light per bike, and the camera that looks at the chosen one.
/// </summary>
internal static class GarageShowroomBuilder
{
    // the turntables: a slow sweep each way, starting on a three-quarter view
    const float Standspeed = 1.2f, Standsweep = 5f, Standstartyaw = -125f;

    /// <summary>The showroom's light: no fog or sky, a cool ambient; the key light comes with the row.</summary>
    public static void SetLighting()
    {
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
        RenderSettings.AmbientColor = Color.Hex("#5B6478");
        RenderSettings.Sun = null;
    }

    /// <summary>Builds the row and the camera into <paramref name="page"/>; the bikes come back hidden, waiting for their panels.</summary>
    public static GameObject[] Build(Upgradepage page, int count)
    {
        var row = new GameObject(GarageBuilder.RowName);
        page.Allbikesobj = row;
        var room = new GameObject("Garageroom", row.Transform);
        MeshRenderer.AddTo(room, GarageStage.Room(count), GarageMaterials.Stage);

        var bikes = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var stand = new GameObject("Bikestand" + (i + 1), row.Transform);
            stand.Transform.LocalPosition = new Vector3(i * Upgradepage.Bikespacing, 0f, 0f);

            var top = new GameObject("Turntable" + (i + 1), stand.Transform);
            top.Transform.LocalRotation = Quaternion.Euler(0f, Standstartyaw, 0f);
            MeshRenderer.AddTo(top, GarageStage.Turntable, GarageMaterials.Stage);
            var turn = top.AddComponent<BikeRotateUpg>();
            turn.speed = Standspeed;
            turn.clockwiseTime = Standsweep;
            turn.anticlockiseTime = Standsweep;

            bikes[i] = BuildBike(i, top.Transform);

            // a soft light over each bike, from the camera's side
            var lamp = new GameObject("Bikelight" + (i + 1), stand.Transform);
            lamp.Transform.LocalPosition = new Vector3(-1.6f, 4.2f, -3.2f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = Color.Hex("#DCE8FF");
            light.Intensity = 1.6f;
            light.Range = 10f;
        }

        var sun = new GameObject("Garagekeylight", row.Transform);
        sun.Transform.LocalRotation = Quaternion.Euler(48f, 35f, 0f);
        var key = sun.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = Color.Hex("#FFF1DE");
        key.Intensity = 0.9f;
        RenderSettings.Sun = key;

        var cam = new GameObject("Upgradecam");
        var body = new GameObject("Camobj", cam.Transform) { Tag = Camera.MainCameraTag };
        body.Transform.Position = new Vector3(0.9f, 1.75f, -5.6f);
        var camera = body.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 120f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#0A1024");
        var look = new GameObject("Camlookobj", cam.Transform);
        look.Transform.Position = new Vector3(0.5f, 0.72f, 0f);
        body.Transform.LookAt(look.Transform);
        page.Upgradecam = cam;
        page.Camobj = body;
        page.Camlookobj = look;
        page.myBikes = bikes;
        return bikes;
    }

    static GameObject BuildBike(int index, Transform stand)
    {
        var (fixedMesh, paintMesh) = DisplayBikes.Meshes(index);
        var bike = new GameObject("Garagebike" + (index + 1), stand);
        bike.Transform.LocalPosition = new Vector3(0f, GarageStage.Standheight, 0f);
        MeshRenderer.AddTo(bike, fixedMesh, GarageMaterials.Stage, GarageMaterials.Lamps).CastsBlobShadow = true;
        var body = new GameObject("Paintbody", bike.Transform);
        Color[] paints = BikePaints.Of(index);
        var materials = new Material[paints.Length];
        for (int p = 0; p < paints.Length; p++) materials[p] = GarageMaterials.Paint(paints[p], "Garage paint " + (index + 1) + "." + p);
        MeshRenderer.AddTo(body, paintMesh, materials[0]);

        // the component waits for its panel's controls, set when the panel is built
        bike.SetActive(false);
        var customize = bike.AddComponent<BikeCustomize>();
        customize.bikeIndex = index;
        customize.bikeMats = materials;
        customize.bikeBodyObj = [body];
        Bikestats stats = GarageData.Stats(index);
        customize.colorCost = stats.Paintcost;
        customize.upgSpeedCost = stats.Speedcost;
        customize.upgHandlingCost = stats.Handlingcost;
        customize.upgBrakeCost = stats.Brakecost;
        customize.upgNitroCost = stats.Nitrocost;
        customize.initialSpeedVal = stats.Speed;
        customize.initialHandlingVal = stats.Handling;
        customize.initialBrakeVal = stats.Brake;
        customize.initialNitroVal = stats.Nitro;
        customize.totalSpeedVal = stats.Speedmax;
        customize.totalHandlignVal = stats.Handlingmax;
        customize.totalBrakeVal = stats.Brakemax;
        customize.totalNitroVal = stats.Nitromax;
        return bike;
    }
}
