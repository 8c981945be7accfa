using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// A piece of one line of a text drawn in one style: <see cref="Length"/> characters of the source
/// from <see cref="Start"/>, in <see cref="Color"/>, at <see cref="Size"/> pixels, bold and italic or not.
/// </summary>
internal readonly record struct LineRun(int Line, int Start, int Length, Color Color, float Size, bool Bold, bool Italic = false);
