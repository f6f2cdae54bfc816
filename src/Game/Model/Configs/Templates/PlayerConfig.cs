/*
 * Groups a jump force, a camera shake and a nested set of movement numbers as plain data with
 * defaults; the properties return the fields as they are, without checks.
 */
using Engine;
using Quorvel.Data;

namespace Game.Model.Configs.Templates;

/// <summary>Template configuration carried with the game; nothing reads it.</summary>
public class PlayerConfig : Config
{
    public PlayerValues playerValues = new();
    public Vector2 playerEdgeJumpForce = new(20f, 20f);
    public Vector2 playerCameraShake = Vector2.zero;

    public PlayerValues PlayerValues => playerValues;
    public Vector2 PlayerEdgeJumpForce => playerEdgeJumpForce;
    public Vector2 PlayerCameraShake => playerCameraShake;
}

/// <summary>
/// A class, so PlayerConfig.PlayerValues hands out the configuration's own instance: writing a
/// field through it changes the configuration.
/// </summary>
[Serializable]
public class PlayerValues
{
    public float speed = 5f;
    public float jumpDurability = 1f;
    public float jumpForce = 5f;
    public int maxJumps = 2;
    public float startForce = 5f;
    public float fallingSpeed = 15f;

    public float Speed => speed;
    public float JumpDurability => jumpDurability;
    public float JumpForce => jumpForce;
    public int MaxJumps => maxJumps;
    public float StartForce => startForce;
    public float FallingSpeed => fallingSpeed;
}
