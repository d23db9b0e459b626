/// <summary>The store review's settings asset; the review needs none, so it is empty.</summary>
public sealed class OrvoSetting;
