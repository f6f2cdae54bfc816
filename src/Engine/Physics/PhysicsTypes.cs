namespace Engine;

public abstract partial class Collider : Component { }
public partial class Collision { }
