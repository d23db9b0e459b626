/// <summary>The pen catalogue, in the order the shop lists the pens.</summary>
public sealed class PenTable
{
    public List<PenDetail> penDetails = [];

    /// <summary>The first entry with that id, or null: there is no fall-back pen.</summary>
    public PenDetail? GetPenDetail(int id)
    {
        foreach (var detail in penDetails)
            if (detail.id == id) return detail;
        return null;
    }
}
