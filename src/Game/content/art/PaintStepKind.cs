namespace DiceTactics.Game.Content.Art;

/// <summary>What a <see cref="PaintStep"/> lays down: a colour where its shape covers, or a soft shadow around it.</summary>
internal enum PaintStepKind
{
    Fill,
    Shadow,
}
