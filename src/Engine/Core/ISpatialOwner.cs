namespace HordeRun.Engine.Core;

/// <summary>The spatial index a group belongs to, which files a member again when it moved.</summary>
internal interface ISpatialOwner
{
    void Refile(ISpatialMember member);
}
