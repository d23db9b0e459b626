/// <summary>A component with no behaviour of its own, for a plain service to run timed sequences on.</summary>
public sealed class SequenceHost : Component;
