namespace Engine.Physics;

/// <summary>A component told when a trigger box of its object and another box begin to overlap.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(BoxCollider2D other);
}
