namespace Game;

/// <summary>What a <see cref="MarkupReader"/> is on.</summary>
public enum MarkupNode
{
    /// <summary>Nothing read yet.</summary>
    None,
    StartElement,
    EndElement,
    Text,
    CData,
    /// <summary>Past the end of the document.</summary>
    End,
}
