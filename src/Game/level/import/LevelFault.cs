/// <summary>Raised while reading one element or attribute; the reader adds the file and element.</summary>
internal sealed class LevelFault(string fault) : Exception(fault);
