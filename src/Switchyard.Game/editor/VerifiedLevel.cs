namespace Switchyard.Game.Editor;

/// <summary>A verifier's answer with the edit it belongs to: the editor shows it only while that edit is the newest.</summary>
public sealed record VerifiedLevel(int Version, VerificationReport Report);
