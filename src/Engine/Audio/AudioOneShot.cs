namespace Lanesplitter.Engine;

/// <summary>A clip a source asked to play once on top of whatever it plays.</summary>
/// <param name="Source">The source it plays from (its position, volume and pitch apply).</param>
/// <param name="Clip">The clip to play.</param>
/// <param name="VolumeScale">The factor on the source's volume.</param>
internal readonly record struct AudioOneShot(AudioSource Source, AudioClip Clip, float VolumeScale);
