/*
 * Builds a child object of the car that carries an ActorInfo and two WorldText children, and hands
 * both texts to the ActorInfo, which rewrites them on each update.
 */
using Engine;

namespace Game.Tools.Debug;

/// <summary>Adds the debug overlay to a car template: two lines of text above the roof.</summary>
public static class ActorInfoOverlay
{
    public const string ObjectName = "ActorInfo";

    public static ActorInfo Attach(GameObject car)
    {
        var root = new GameObject(ObjectName);
        root.transform.SetParent(car.transform, false);
        // Local to the car, so the overlay moves with it: speed sits 2.6 above the car's origin,
        // health at 2.6 + 0.45 = 3.05.
        root.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        ActorInfo info = root.AddComponent<ActorInfo>();
        info.healthAmount = Line(root, "Health", 0.45f, new Color(0.55f, 1f, 0.55f, 1f));
        info.speedAmount = Line(root, "Speed", 0f, Color.white);
        return info;
    }

    private static WorldText Line(GameObject root, string name, float height, Color color)
    {
        var line = new GameObject(name);
        line.transform.SetParent(root.transform, false);
        line.transform.localPosition = new Vector3(0f, height, 0f);
        WorldText text = line.AddComponent<WorldText>();
        text.color = color;
        return text;
    }
}
