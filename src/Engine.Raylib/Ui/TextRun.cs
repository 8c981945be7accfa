using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>A piece of one line of a text drawn in one colour: <see cref="Length"/> characters of the source from <see cref="Start"/>.</summary>
internal readonly record struct TextRun(int Line, int Start, int Length, Color Color);
