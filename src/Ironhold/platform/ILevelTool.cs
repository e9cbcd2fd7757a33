namespace Ironhold.Platform;

/// <summary>The level tool: builds a level description (its text format) into a level folder.</summary>
public interface ILevelTool
{
    /// <summary>
    /// Builds the description into the folder: level.json, grid.bin and the painted map.png. Ends with null
    /// once built, or with the tool's first complaint ("FILE:LINE: message" or "FILE: message").
    /// </summary>
    Task<string?> Build(string description, string folder);
}
