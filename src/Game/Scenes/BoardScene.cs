using Engine;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// The board path prototype on its own: the board, the guide walking its random path and the
/// player piece (A left, D right, W or S up). Stepping on a dead cell logs "die". The board is
/// laid once and never ends.
/// </summary>
public static class BoardScene
{
    public const string Name = "board";

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        BoardTemplates.Register();
        DeveloperSceneParts.Sun().transform.rotation = Quaternion.Euler(20f, 10f, 0f);
        DeveloperSceneParts.Camera(new Vector3(3f, 4f, -11.5f), new Vector3(3f, 4.2f, 0f), new Color(0.07f, 0.08f, 0.12f));

        var looks = new GameObject("ResourceController").AddComponent<ResourceController>();
        looks.up = BoardMarks.Up();
        looks.left = BoardMarks.Left();
        looks.right = BoardMarks.Right();
        looks.leftUp = BoardMarks.LeftUp();
        looks.rightUp = BoardMarks.RightUp();
        looks.normal = BoardMarks.Normal();

        BoardTemplates.AddBoard(new GameObject("BoardGame"));
        new GameObject("Status").AddComponent<BoardStatus>();
    }
}

/// <summary>The board's developer line.</summary>
public sealed class BoardStatus : MonoBehaviour
{
    protected override void LateUpdate() =>
        DeveloperSceneParts.StatusLine("board   A left   D right   W/S up   (the green guide lays the path)");
}
