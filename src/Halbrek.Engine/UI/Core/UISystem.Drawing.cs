/*
 * Draws UI canvases by flattening each object tree into one vertex array and sending it to a
 * UIBatchRenderer in few draw calls. DrawOverlays and DrawCanvasesOf pick the root canvases and
 * sort them, and Draw then handles one canvas at a time. Within it, Collect walks the hierarchy,
 * writes vertices in canvas space and queues an item for each piece, and Flush groups the queued
 * items into batches and draws them. All of this works in shared static buffers, so one draw must
 * finish before another starts.
 */
using System.Numerics;

namespace Halbrek.Engine;

public static partial class UISystem
{
    /// <summary>
    /// Scratch list that DrawOverlays and DrawCanvasesOf both clear and refill, so neither may be
    /// called from inside the other's loop.
    /// </summary>
    private static readonly List<Canvas> s_order = [];
    /// <summary>
    /// Pieces waiting for the next Flush, in hierarchy order. Batches refer to them by index, so
    /// the list must keep its order until the batches are drawn.
    /// </summary>
    private static readonly List<Item> s_items = [];
    private static readonly List<Batch> s_batches = [];
    private static readonly Stack<List<int>> s_spareLists = new();
    /// <summary>
    /// Grows and never shrinks. Growing replaces the array, which is why items keep a start and a
    /// count instead of a span.
    /// </summary>
    private static UIVertex[] s_vertices = new UIVertex[16384];
    private static int s_vertexCount;
    // A comparison made once: sorting by a comparer object would wrap it in a new delegate on every sort, each frame.
    private static readonly Comparison<Canvas> s_byOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private static UIBatchRenderer? s_renderer;
    /// <summary>
    /// Draw calls made through DrawCameraCanvases since the last DrawOverlays, which adds them to
    /// LastDrawCalls and starts again from zero.
    /// </summary>
    private static int s_cameraCalls;
    private static GraphicsDevice? s_rendererDevice;
    private static Material? s_additive;

    /// <summary>Draws every active overlay canvas, lowest order first, into the current viewport, over what the cameras drew.</summary>
    public static void DrawOverlays()
    {
        if (Renderer() is not { } renderer)
            return;
        s_order.Clear();
        foreach (var canvas in s_canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot && canvas.RenderMode == CanvasRenderMode.Overlay)
                s_order.Add(canvas);
        }
        // List.Sort is not stable, so canvases with equal Order have no promised order between
        // them.
        s_order.Sort(s_byOrder);
        var calls = 0;
        foreach (var canvas in s_order)
            calls += Draw(canvas, renderer);
        LastDrawCalls = calls + s_cameraCalls;
        s_cameraCalls = 0;
    }

    // With no render pipeline (a host that only draws UI, as the benchmark's), the UI draws its overlays itself.
    private static void DrawWithoutPipeline()
    {
        if (RenderPipeline.Current is not null || GraphicsDevice.Current is not { IsNull: false } device)
            return;
        var area = Screen.Viewport;
        // DrawOverlays draws into whatever viewport is current, so it has to be set first.
        device.SetViewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        DrawOverlays();
    }

    private static void DrawCameraCanvases(Camera camera)
    {
        if (Renderer() is { } renderer)
            s_cameraCalls += DrawCanvasesOf(camera, renderer);
    }

    // The farthest plane of the camera's canvases, so that the pipeline can draw the blended things behind them first.
    private static float CameraCanvasDistance(Camera camera)
    {
        // Stays at -1 when no active canvas belongs to the camera; canvases at 5 and 20 give 20.
        var farthest = -1f;
        foreach (var canvas in s_canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot && canvas.RenderMode == CanvasRenderMode.Camera && canvas.WorldCamera == camera)
                farthest = Math.Max(farthest, canvas.PlaneDistance);
        }
        return farthest;
    }

    private static UIBatchRenderer? Renderer()
    {
        var device = GraphicsDevice.Current;
        if (device is null || device.IsNull)
            return null;
        // A renderer is bound to the device it was made with, so a change of device disposes the
        // old one and makes another.
        if (s_renderer is null || s_rendererDevice != device)
        {
            s_renderer?.Dispose();
            s_renderer = new UIBatchRenderer(device);
            s_rendererDevice = device;
        }
        return s_renderer;
    }

    /// <summary>
    /// Draws the camera canvases that <paramref name="camera"/> owns, lowest order first; the camera calls this
    /// after drawing its scene, so a dialog camera draws its own canvas and no other.
    /// </summary>
    public static int DrawCanvasesOf(Camera camera, UIBatchRenderer renderer)
    {
        s_order.Clear();
        foreach (var canvas in s_canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRoot && canvas.RenderMode == CanvasRenderMode.Camera && canvas.WorldCamera == camera)
                s_order.Add(canvas);
        }
        s_order.Sort(s_byOrder);
        var calls = 0;
        foreach (var canvas in s_order)
            calls += Draw(canvas, renderer);
        return calls;
    }

    /// <summary>Draws <paramref name="canvas"/> with <paramref name="renderer"/>; returns the draw calls it took.</summary>
    public static int Draw(Canvas canvas, UIBatchRenderer renderer)
    {
        var size = canvas.RectTransform.Size;
        // A camera canvas whose camera is missing or no longer alive falls back to the flat
        // projection that overlays use.
        var camera = canvas.RenderMode == CanvasRenderMode.Camera && canvas.WorldCamera.IsAlive() ? canvas.WorldCamera : null;
        renderer.Begin(camera is null ? UIBatchRenderer.CanvasProjection(size.X, size.Y) : PlaneProjection(canvas, camera, size));
        // On its plane among the scene, a camera canvas hides behind the props that stand nearer the camera. A camera
        // that clears nothing holds the depth of whatever drew there before it, which says nothing of its own props.
        renderer.DepthTested = camera is not null && camera.ClearFlags != CameraClearFlags.Nothing;
        // Vertices pile up over the whole canvas, across every Flush, and restart here. An item's
        // range is therefore good only within one Draw.
        s_vertexCount = 0;
        s_items.Clear();
        var toCanvas = canvas.RectTransform.WorldToLocal;
        Collect(canvas.Transform, toCanvas, 1f, null, renderer, true);
        Flush(renderer);
        renderer.End();
        // Switched off again so that the setting does not carry over to whatever uses the renderer
        // next.
        renderer.DepthTested = false;
        return renderer.DrawCalls;
    }

    /// <summary>
    /// Maps a camera canvas onto the plane at its distance in front of its camera, which it fills exactly, then
    /// through the camera. Positions stay relative to the camera, as the scene's do.
    /// </summary>
    private static Matrix4x4 PlaneProjection(Canvas canvas, Camera camera, Vector2 size)
    {
        var viewProjection = camera.RelativeViewProjection;
        // An empty canvas would divide by zero below, and a matrix without an inverse gives no
        // corners, so both take the flat projection.
        if (size.X <= 0f || size.Y <= 0f || !Matrix4x4.Invert(viewProjection, out var unproject))
            return UIBatchRenderer.CanvasProjection(size.X, size.Y);
        var near = camera.NearClipPlane;
        var far = camera.FarClipPlane;
        // Keeps the plane a ten-thousandth of the depth range inside both clip planes, where
        // rounding cannot clip it away. With near 1 and far 1001 the distance stays between 1.1
        // and 1000.9.
        var distance = Math.Clamp(canvas.PlaneDistance, near + (far - near) * 1e-4f, far - (far - near) * 1e-4f);
        // Projecting a point straight ahead at that distance gives the depth value which the
        // corners of the view share on this plane.
        var clip = Vector4.Transform(new Vector4(0f, 0f, distance, 1f), camera.ProjectionMatrix);
        var depth = clip.Z / clip.W;
        // Canvas point (0, 0) lands on the lower-left corner of the view. Right and up are the
        // steps for one canvas unit: a plane 16 units wide under a canvas 1600 wide gives a right
        // of length 0.01.
        var origin = Unproject(unproject, -1f, -1f, depth);
        var right = (Unproject(unproject, 1f, -1f, depth) - origin) / size.X;
        var up = (Unproject(unproject, -1f, 1f, depth) - origin) / size.Y;
        // Scaled like the horizontal step, so that depth inside the canvas keeps the proportions
        // of its width.
        var forward = camera.Transform.Forward * right.Length();
        // Vectors are rows here: the first three rows are the images of the canvas axes and the
        // last is the origin, so this matrix must stand to the left of the view projection.
        var toPlane = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
        return toPlane * viewProjection;

        static Vector3 Unproject(in Matrix4x4 m, float x, float y, float z)
        {
            var p = Vector4.Transform(new Vector4(x, y, z, 1f), m);
            return new Vector3(p.X, p.Y, p.Z) / p.W;
        }
    }

    /// <summary>
    /// Visits an object before its children and siblings in order, so later ones are drawn on top.
    /// Alpha and clip are passed by value: what an object changes reaches its descendants but not
    /// its siblings.
    /// </summary>
    private static void Collect(Transform t, in Matrix4x4 toCanvas, float alpha, Rect? clip, UIBatchRenderer renderer, bool root)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        // A disabled nested canvas hides its whole subtree, while an enabled one is drawn in place
        // as part of its root. The root itself is exempt, as the caller asked for it.
        if (!root && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: false })
            return;
        var group = obj.GetComponent<CanvasGroup>();
        // A group at 0.5 under a parent at 0.5 gives 0.25, or 0.5 when it ignores its parents.
        if (group is { IsActiveAndEnabled: true })
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        // Ends the whole branch, so a group further down that ignores its parents is not reached
        // either.
        if (alpha <= 0f)
            return;
        var graphic = obj.GetComponent<Graphic>();
        var rectMask = obj.GetComponent<RectMask>();
        var mask = obj.GetComponent<Mask>();
        // The mask's shape is the graphic's mesh, so a mask without an enabled graphic does
        // nothing and its children draw unmasked.
        var drawsMask = mask is { IsActiveAndEnabled: true } && graphic is { IsActiveAndEnabled: true };
        if (graphic is { IsActiveAndEnabled: true } && !drawsMask)
            Add(graphic, toCanvas, alpha, clip);
        if (obj.GetComponent<ParticleRenderer>() is { IsActiveAndEnabled: true } particles)
            AddParticles(particles, toCanvas, alpha, clip);
        if (obj.GetComponent<TrailRenderer>() is { IsActiveAndEnabled: true } trail)
            AddTrail(trail, toCanvas, alpha, clip);
        // Narrowed only after the object's own graphic, particles and trail were queued, so those
        // keep the outer clip. The children, and a mask graphic shown below, get the narrower one.
        if (rectMask is { IsActiveAndEnabled: true } && t is RectTransform rect)
        {
            var area = CanvasRect(rect, toCanvas);
            clip = clip is { } outer ? Intersect(outer, area) : area;
        }
        if (drawsMask)
        {
            // What is queued so far lies outside the mask, so it must be drawn before the mask
            // takes effect.
            Flush(renderer);
            var start = Append(graphic!, toCanvas, alpha);
            renderer.PushMask(new ReadOnlySpan<UIVertex>(s_vertices, start, s_vertexCount - start), graphic!.MainTexture);
            if (mask!.ShowMaskGraphic)
                renderer.Draw(new ReadOnlySpan<UIVertex>(s_vertices, start, s_vertexCount - start), graphic.MainTexture, graphic.Material, clip);
        }
        for (var i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i), toCanvas, alpha, clip, renderer, false);
        if (drawsMask)
        {
            // The children's items are only queued until now; they must be drawn while the mask
            // still holds, before it is popped.
            Flush(renderer);
            renderer.PopMask();
        }
    }

    private static void Add(Graphic graphic, in Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        var start = Append(graphic, toCanvas, alpha);
        var count = s_vertexCount - start;
        // An empty mesh would leave the bounds below inverted, with the minimum above the maximum.
        if (count == 0)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = start; i < s_vertexCount; i++)
        {
            var p = new Vector2(s_vertices[i].Position.X, s_vertices[i].Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        s_items.Add(new Item(start, count, graphic.MainTexture, graphic.Material, clip, Rect.FromMinMax(min, max)));
    }

    // A canvas's particles face the canvas and draw as quads of the UI, above what comes before them in the
    // hierarchy and below what comes after. Their sizes are in canvas units.
    private static void AddParticles(ParticleRenderer particles, in Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        // Turns the canvas's axes into world directions. TransformNormal drops the translation but
        // keeps the scale, so each vector is as long as one canvas unit is in the world.
        var canvasToWorld = Matrix4x4.Invert(toCanvas, out var inverse) ? inverse : Matrix4x4.Identity;
        var right = Vector3.TransformNormal(Vector3.UnitX, canvasToWorld);
        var up = Vector3.TransformNormal(Vector3.UnitY, canvasToWorld);
        if (particles.BuildFacing(right, up) is not { } geometry || geometry.QuadCount == 0)
            return;
        var start = s_vertexCount;
        var needed = s_vertexCount + geometry.QuadCount * 6;
        // At least doubles, so that repeated growth stays rare: from 16384, a need of 17000 gives
        // 32768 and a need of 40000 gives 40000.
        if (needed > s_vertices.Length)
            Array.Resize(ref s_vertices, Math.Max(s_vertices.Length * 2, needed));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<UIVertex> quad = stackalloc UIVertex[4];
        for (var q = 0; q < geometry.QuadCount; q++)
        {
            var corners = geometry.Corners(q);
            var uv = geometry.UvOf(q);
            var color = geometry.ColorOf(q);
            if (alpha < 1f)
                color = (Color32)((Color)color * new Color(1f, 1f, 1f, alpha));
            for (var i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(corners[i], toCanvas);
                quad[i] = new UIVertex(p, color, uv[i]);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            s_vertices[s_vertexCount++] = quad[0];
            s_vertices[s_vertexCount++] = quad[1];
            s_vertices[s_vertexCount++] = quad[2];
            s_vertices[s_vertexCount++] = quad[0];
            s_vertices[s_vertexCount++] = quad[2];
            s_vertices[s_vertexCount++] = quad[3];
        }
        // The particles' own material supplies only the texture. Since Flush compares materials,
        // additive and ordinary pieces never share a batch.
        var material = particles.IsAdditive ? AdditiveMaterial() : null;
        s_items.Add(new Item(start, s_vertexCount - start, particles.SharedMaterial?.MainTexture, material, clip, Rect.FromMinMax(min, max)));
    }

    // A canvas's trails lie flat on the canvas and draw as triangles of the UI in their place, like its particles.
    // Their widths are in canvas units.
    private static void AddTrail(TrailRenderer trail, in Matrix4x4 toCanvas, float alpha, Rect? clip)
    {
        var canvasToWorld = Matrix4x4.Invert(toCanvas, out var inverse) ? inverse : Matrix4x4.Identity;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, canvasToWorld);
        // The world length of one canvas unit, for example 0.01 on a canvas scaled to a hundredth.
        var unit = Vector3.TransformNormal(Vector3.UnitX, canvasToWorld).Length();
        if (trail.BuildFlat(normal, unit) is not { } geometry || geometry.PointCount < 2)
            return;
        var start = s_vertexCount;
        // Each pair of neighbouring points makes one segment of two triangles, so 5 points need 24
        // vertices.
        var needed = s_vertexCount + (geometry.PointCount - 1) * 6;
        if (needed > s_vertices.Length)
            Array.Resize(ref s_vertices, Math.Max(s_vertices.Length * 2, needed));
        var positions = geometry.Vertices;
        var uv = geometry.Uv;
        var colors = geometry.Colors;
        Span<UIVertex> corners = stackalloc UIVertex[4];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var s = 0; s < geometry.PointCount - 1; s++)
        {
            for (var i = 0; i < 4; i++)
            {
                // Every point has two vertices, so segment 3 reads 6 to 9 and shares 8 and 9 with
                // the segment after it.
                var v = s * 2 + i;
                var p = Vector3.Transform(positions[v], toCanvas);
                var color = colors[v];
                if (alpha < 1f)
                    color = (Color32)((Color)color * new Color(1f, 1f, 1f, alpha));
                corners[i] = new UIVertex(p, color, uv[v]);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            // The same two triangles per segment as the camera's ribbon.
            s_vertices[s_vertexCount++] = corners[0];
            s_vertices[s_vertexCount++] = corners[2];
            s_vertices[s_vertexCount++] = corners[1];
            s_vertices[s_vertexCount++] = corners[1];
            s_vertices[s_vertexCount++] = corners[2];
            s_vertices[s_vertexCount++] = corners[3];
        }
        var material = trail.IsAdditive ? AdditiveMaterial() : null;
        s_items.Add(new Item(start, s_vertexCount - start, trail.SharedMaterial?.MainTexture, material, clip, Rect.FromMinMax(min, max)));
    }

    /// <summary>
    /// Made on first use and then shared, so that additive pieces compare equal in Flush and can be
    /// batched. A change to it shows in all of them.
    /// </summary>
    private static Material AdditiveMaterial()
    {
        if (s_additive is null)
        {
            s_additive = new Material(Shader.Find("Halbrek/UI")!) { Name = "UI Glow" };
            // A destination factor of one keeps what is already on screen at full strength and
            // adds the new colour to it.
            s_additive.State = s_additive.State with { DestinationBlend = BlendFactor.One };
        }
        return s_additive;
    }

    /// <summary>
    /// Copies the graphic's mesh to the end of the shared array, moved into canvas space and
    /// tinted, and returns where the copy starts; the caller works out its length from
    /// s_vertexCount. The mesh itself stays unchanged, as each vertex is a struct copy.
    /// </summary>
    private static int Append(Graphic graphic, in Matrix4x4 toCanvas, float alpha)
    {
        var start = s_vertexCount;
        var vertices = graphic.Mesh.Vertices;
        if (s_vertexCount + vertices.Count > s_vertices.Length)
            Array.Resize(ref s_vertices, Math.Max(s_vertices.Length * 2, s_vertexCount + vertices.Count));
        var matrix = graphic.Transform.LocalToWorld * toCanvas;
        var tint = graphic.Tint;
        var tinted = tint != Color.White || alpha < 1f;
        var factor = tint.WithAlpha(tint.A * alpha);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            v.Position = Vector3.Transform(v.Position, matrix);
            if (tinted)
                v.Color = (Color32)((Color)v.Color * factor);
            s_vertices[s_vertexCount++] = v;
        }
        return start;
    }

    // Graphics that share a texture are drawn together when nothing of another texture lies between them on
    // screen; this keeps a screen of many widgets to a few draw calls without changing what is seen.
    private static void Flush(UIBatchRenderer renderer)
    {
        // Takes back the lists of the previous Flush. They are emptied first, because a list
        // popped below is used as it is.
        foreach (var batch in s_batches)
        {
            batch.Items.Clear();
            s_spareLists.Push(batch.Items);
        }
        s_batches.Clear();
        for (var i = 0; i < s_items.Count; i++)
        {
            var item = s_items[i];
            var joined = false;
            // Looks back from the newest batch. Joining an older batch draws the item earlier,
            // beneath the batches passed over, so the search stops at the first one it overlaps.
            // With A and C on one texture and B on another, C joins A if it is clear of B;
            // otherwise it opens a third batch.
            for (var b = s_batches.Count - 1; b >= 0; b--)
            {
                var batch = s_batches[b];
                // Tested before the overlap, since items within a batch keep their order and may
                // lie over one another.
                if (batch.Texture == item.Texture && batch.Material == item.Material && batch.Clip == item.Clip)
                {
                    batch.Items.Add(i);
                    // Batch is a value, so the widened bounds have to be written back into the
                    // list; the item list inside is shared by both copies.
                    s_batches[b] = batch with { Bounds = Union(batch.Bounds, item.Bounds) };
                    joined = true;
                    break;
                }
                if (Covers(batch, item.Bounds))
                    break;
            }
            if (!joined)
            {
                var list = s_spareLists.Count > 0 ? s_spareLists.Pop() : [];
                list.Add(i);
                s_batches.Add(new Batch(item.Texture, item.Material, item.Clip, item.Bounds, list));
            }
        }
        foreach (var batch in s_batches)
        {
            foreach (var index in batch.Items)
            {
                var item = s_items[index];
                renderer.Draw(new ReadOnlySpan<UIVertex>(s_vertices, item.Start, item.Count), item.Texture, item.Material, item.Clip);
            }
        }
        s_items.Clear();
    }

    // The union is a quick test; only when it overlaps are the batch's own pieces looked at, since the union
    // of a row of labels also spans the gaps between them.
    private static bool Covers(in Batch batch, Rect bounds)
    {
        if (!batch.Bounds.Overlaps(bounds))
            return false;
        // With labels at 0 to 10 and 90 to 100, an item at 40 to 50 overlaps the union but neither
        // label, so it may pass.
        foreach (var index in batch.Items)
        {
            if (s_items[index].Bounds.Overlaps(bounds))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Uses two opposite corners, which is exact while the rectangle's sides run along the canvas's
    /// axes. Taking the minimum and maximum keeps the size positive when a scale is negative.
    /// </summary>
    private static Rect CanvasRect(RectTransform rect, in Matrix4x4 toCanvas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = Vector3.Transform(corners[0], toCanvas);
        var b = Vector3.Transform(corners[2], toCanvas);
        return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Held at or above the minimum, so areas that do not meet give an empty clip and not a
        // negative one: 0 to 10 with 20 to 30 becomes 20 to 20.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// A run of s_vertices with what is needed to draw it. Bounds are in canvas space and serve
    /// only the overlap tests of Flush.
    /// </summary>
    private readonly record struct Item(int Start, int Count, Texture? Texture, Material? Material, Rect? Clip, Rect Bounds);

    /// <summary>
    /// Items holds indices into s_items in drawing order, and Bounds is the union of their bounds.
    /// </summary>
    private readonly record struct Batch(Texture? Texture, Material? Material, Rect? Clip, Rect Bounds, List<int> Items);
}
