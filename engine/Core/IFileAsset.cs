namespace Engine.Core;

/// <summary>
/// An asset kind read from a file under resources/ (sprites, sounds, fonts). The store finds the
/// file by trying each extension on the asset path.
/// </summary>
public interface IFileAsset<TSelf> where TSelf : class, IFileAsset<TSelf>
{
    static abstract string[] FileExtensions { get; }
    /// <summary>Reads the file; returns null (after logging why) when it cannot.</summary>
    static abstract TSelf? LoadFile(string filePath, string assetPath);
}
