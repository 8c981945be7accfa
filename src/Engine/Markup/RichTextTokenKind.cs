namespace Quorvel.Engine.Markup;

/// <summary>What a <see cref="RichTextToken"/> is: plain text or one of the tags.</summary>
public enum RichTextTokenKind
{
    /// <summary>Characters shown as they are (line breaks included).</summary>
    Text,

    /// <summary>"&lt;color=name&gt;" or "&lt;color=#RRGGBB[AA]&gt;".</summary>
    Color,

    /// <summary>"&lt;/color&gt;".</summary>
    EndColor,

    /// <summary>"&lt;size=N&gt;" (canvas units) or "&lt;size=N%&gt;" (of the text's own size).</summary>
    Size,

    /// <summary>"&lt;/size&gt;".</summary>
    EndSize,

    /// <summary>"&lt;b&gt;".</summary>
    Bold,

    /// <summary>"&lt;/b&gt;".</summary>
    EndBold,

    /// <summary>"&lt;i&gt;".</summary>
    Italic,

    /// <summary>"&lt;/i&gt;".</summary>
    EndItalic,
}
