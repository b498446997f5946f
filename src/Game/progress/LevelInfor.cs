namespace Starwake.Game.Progress;

/// <summary>
/// The saved result of one level; record i of the results list belongs to level i + 1.
/// Plain fields on purpose: their names are the member names written into score.sk.
/// </summary>
public sealed record class LevelInfor
{
    /// <summary>-1: no result yet; 1 to 3: the stars of the last win that earned any.</summary>
    public int NumStar;

    /// <summary>Kept at 0; the slot stays in the file so the record keeps its two members.</summary>
    public int BestScore;

    public LevelInfor()
        : this(-1, 0)
    {
    }

    public LevelInfor(int numStar, int bestScore)
    {
        NumStar = numStar;
        BestScore = bestScore;
    }
}
