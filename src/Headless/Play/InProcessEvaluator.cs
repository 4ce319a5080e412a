namespace DiceTactics.Headless.Play;

/// <summary>
/// Plays the rows in this process, one after another. Only for a process that runs no game of its own besides
/// (a search worker, a test of the simulator): the game's singletons would mix the two.
/// </summary>
public sealed class InProcessEvaluator : IRowEvaluator, IDisposable
{
    private readonly RowSimulator _simulator;

    public InProcessEvaluator(double stepSeconds = RowSimulator.DefaultStepSeconds) => _simulator = new RowSimulator(stepSeconds);

    public void Dispose() => _simulator.Dispose();

    public List<RowOutcome> Evaluate(SearchRequest request) => [.. request.Rows.Select(r => _simulator.Play(request.State, r))];
}
