namespace Switchyard.Engine.Physics;

/// <summary>
/// A component that answers a pointer press on its object's collider. The press arrives as a
/// message by name, so a method of that name receives it either way; implementing this keeps the name in step.
/// </summary>
public interface IPointerPressReceiver
{
    void OnPointerPress();
}
