/*
 * Lists the blending choices a Material carries, Opaque unless set otherwise.
 */
namespace Switchyard.Engine.Rendering;

public enum BlendMode { Opaque, Transparent, Additive }
