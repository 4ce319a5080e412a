namespace DiceTactics.Game.Services.Analytics;

/// <summary>The analytics SDK's progression statuses, with the codes it records.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
