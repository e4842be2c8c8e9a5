namespace CoverSquad.Engine.Scenes;

/// <summary>
/// The members of a frame phase (animators, timelines): one pass a frame walks them in order, and a member a hook
/// switches off during the pass leaves a hole, so the walk neither skips nor repeats anyone. Holes close at the
/// end of the pass; members added during it are walked from the next frame.
/// </summary>
public sealed class PassList<T> where T : class
{
    private readonly List<T?> members = new();
    private bool walking;
    private bool holes;

    public int Count => members.Count;

    /// <summary>The member at an index of this pass; none where one left during it.</summary>
    public T? this[int index] => members[index];

    public void Add(T member) => members.Add(member);

    public void Remove(T member)
    {
        var index = members.IndexOf(member);
        if (index < 0)
        {
            return;
        }
        if (walking)
        {
            members[index] = null;
            holes = true;
        }
        else
        {
            members.RemoveAt(index);
        }
    }

    /// <summary>Starts a pass; returns how many members it walks.</summary>
    public int BeginPass()
    {
        walking = true;
        return members.Count;
    }

    public void EndPass()
    {
        walking = false;
        if (holes)
        {
            holes = false;
            members.RemoveAll(static m => m == null);
        }
    }
}
