using Engine;

namespace Game.Tools;

/// <summary>What the developer scenes share: a plain camera looking at a point, daylight, a flat-coloured material and a status line.</summary>
public static class DeveloperSceneParts
{
    public static Camera Camera(Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 55f)
    {
        var go = new GameObject("Main Camera") { tag = Engine.Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = background;
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    public static Light Sun()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        Light sun = go.AddComponent<Light>();
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.52f);
        RenderSettings.fog = false;
        return sun;
    }

    public static Material Flat(string name, Color color) => new("Standard") { name = name, color = color };

    /// <summary>A visible object with a mesh and a material, optionally under a parent.</summary>
    public static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>One line of developer text at the top left of the window, readable on light and dark ground.</summary>
    public static void StatusLine(string text, float y = 16f)
    {
        DeveloperDraw.ScreenText(18f, y + 2f, text, new Color(0f, 0f, 0f, 0.8f), 22f);
        DeveloperDraw.ScreenText(16f, y, text, Color.white, 22f);
    }
}
