/*
 * Tests a cache that holds one uploaded copy per source object and decides when to upload, refresh
 * or free it. Get returns the handle for a source and version, Release marks a copy as no longer
 * needed, and EndFrame does the actual freeing of released or long unused copies. No graphics
 * device is involved: the delegates hand out counting numbers and write to a log, so the tests can
 * check both the calls and their order.
 */
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

public class UploadCacheTests
{
    private sealed class Gpu
    {
        public readonly List<string> Log = new();
        private int _next;

        /// <summary>
        /// Handles count up from 1 in upload order, so "down 2" in the log means the second upload
        /// was freed.
        /// </summary>
        public UploadCache<Mesh, int> Cache(int keep = 300) => new(m => { Log.Add($"up {m.Name}"); return ++_next; }, h => Log.Add($"down {h}"), keep);
    }

    private static Mesh Mesh(string name)
    {
        var m = new Mesh(name);
        m.Set([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [0, 1, 2]);
        return m;
    }

    [Fact]
    public void A_mesh_is_uploaded_once_and_again_only_when_its_version_moved()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        var mesh = Mesh("terrain");

        var first = cache.Get(mesh, mesh.Version);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(first, cache.Get(mesh, mesh.Version));
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Uploads);

        mesh.Set(mesh.Vertices, mesh.Triangles); // a cut rebuilt it
        var second = cache.Get(mesh, mesh.Version);
        Assert.NotEqual(first, second);
        // Without a refresh delegate a moved version frees the old copy first and then uploads
        // anew.
        Assert.Equal(["up terrain", "down 1", "up terrain"], gpu.Log);
    }

    [Fact]
    public void A_released_copy_goes_at_the_end_of_the_frame_unless_it_was_drawn_in_it()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache();
        Mesh shared = Mesh("shared"), gone = Mesh("gone");
        cache.Get(shared, 0);
        cache.Get(gone, 0);
        cache.EndFrame();

        // One renderer of each went; another renderer still draws the shared mesh this frame.
        cache.Release(shared);
        cache.Release(gone);
        // Drawing after the release, but before the frame ends, cancels it. The version is the
        // same 0 throughout, so no upload can come from a change.
        cache.Get(shared, 0);
        cache.EndFrame();

        Assert.True(cache.Contains(shared));
        Assert.False(cache.Contains(gone));
        Assert.Contains("down 2", gpu.Log);
        cache.Release(Mesh("never uploaded")); // nothing to free, nothing fails
        cache.EndFrame();
    }

    [Fact]
    public void What_nothing_draws_for_long_is_freed_and_comes_back_when_drawn_again()
    {
        var gpu = new Gpu();
        var cache = gpu.Cache(keep: 60);
        var mesh = Mesh("hidden");
        cache.Get(mesh, 0);
        // Age counts in EndFrame calls without a Get between them; 200 is well past the keep of
        // 60.
        for (var i = 0; i < 200; i++) cache.EndFrame();
        Assert.Equal(0, cache.Count);

        cache.Get(mesh, 0);
        Assert.Equal(2, cache.Uploads);
        cache.Clear();
        Assert.Equal(0, cache.Count);
        // One was freed by age and one by Clear, so each of the two uploads is freed exactly once.
        Assert.Equal(2, gpu.Log.Count(l => l.StartsWith("down")));
    }

    [Fact]
    public void A_changed_source_goes_to_the_refresh_which_may_keep_its_copy()
    {
        var log = new List<string>();
        var next = 0;
        // Keeps the copy while the mesh has at most four vertices, as buffers with room for four would.
        var cache = new UploadCache<Mesh, int>(m => { log.Add($"up {m.Name}"); return ++next; }, h => log.Add($"down {h}"),
            refresh: (m, old) =>
            {
                if (m.VertexCount <= 4) { log.Add($"update {old}"); return old; }
                // The refresh must free the old handle itself when it returns a new one. The log
                // compared below has a single "down 1", so the cache doesn't free it a second
                // time.
                log.Add($"down {old}");
                return ++next;
            });
        var mesh = Mesh("block");
        var first = cache.Get(mesh, mesh.Version);

        mesh.Set([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], [0, 1, 2, 0, 2, 3]);
        Assert.Equal(first, cache.Get(mesh, mesh.Version));
        Assert.Equal(first, cache.Get(mesh, mesh.Version)); // no change, no refresh

        // Only the number of vertices counts here: five is one more than the refresh accepts for
        // keeping the copy.
        mesh.Set(new System.Numerics.Vector3[5], [0, 1, 2]);
        var grown = cache.Get(mesh, mesh.Version);
        Assert.NotEqual(first, grown);
        Assert.Equal(["up block", "update 1", "down 1"], log);
        Assert.Equal(2, cache.Refreshes);

        cache.Clear();
        // The cache now owns the handle that the refresh returned and frees it like one from a
        // plain upload.
        Assert.Equal("down 2", log[^1]);
    }
}
