namespace DiceTactics.Headless.Play;

/// <summary>Plays rows on copies of a board and says how each turned out, in the rows' order.</summary>
public interface IRowEvaluator
{
    List<RowOutcome> Evaluate(SearchRequest request);
}
