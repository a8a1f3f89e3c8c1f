/*
 * Selects the mesh and collider size in Scene.CreatePrimitive; member names become default object
 * names.
 */
namespace Switchyard.Engine.SceneGraph;

public enum PrimitiveType { Cube, Quad }
