/*
 * Turns the node tree into draws in two stages: a walk that culls components and sorts them into
 * lists, then a drawing stage that works through those lists in a fixed order. The lists, the
 * frustum and the occluder are fields refilled at the start of a frame, so drawing relies on the
 * collecting done just before it. GPU resources are made on the first draw that finds a camera,
 * since they need an open window. Matrices, depth and culling are global renderer state, so
 * pending geometry is flushed before they change, and they are set back before the texts, which
 * are placed in window pixels.
 */
using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.Main"/>: solid meshes, then blob shadows,
/// see-through meshes from far to near, particles, and last the floating 3D texts over it all.
/// Large meshes are uploaded once and drawn with one lit shader; the many small solid ones and
/// the shadows are gathered each frame into a few <see cref="MeshBatch"/> draws, so the count of
/// draws stays small however many figures move about. What an opaque interface panel will cover
/// (a window open over the ground, see <see cref="UIOccluder"/>) is left out or rejected by depth
/// before it is shaded. Per frame: no allocation.
/// </summary>
internal sealed unsafe class ScenePass : IRenderPass
{
    /// <summary>Meshes up to this size are batched; larger ones (merged scenery) are worth a draw of their own.</summary>
    internal const int BatchedMaxVertices = 4096;

    /// <summary>A mesh narrower than this on screen is drawn from its coarse version, which looks the same at that size.</summary>
    internal const float CoarseBelowPixels = 16f;

    /// <summary>
    /// The mesh is stored beside its renderer because the walk has already chosen between the full
    /// and the coarse version.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, MeshData Mesh, Matrix4x4 World)> opaque = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World, float Depth)> transparent = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<(TextMesh3D Text, Vector3 Screen)> texts = new();
    /// <summary>
    /// GPU copies by MeshData instance, each with the version it was made from, so that a later
    /// change to the data can be noticed.
    /// </summary>
    private readonly Dictionary<MeshData, (Mesh Mesh, int Version)> uploaded = new();
    /// <summary>
    /// 65536 vertices is the most that 16-bit indices can address and the most MeshBatch accepts;
    /// the index buffer allows six for each vertex.
    /// </summary>
    private readonly MeshBatch litBatch = new(ushort.MaxValue + 1, 6 * (ushort.MaxValue + 1));
    private readonly MeshBatch unlitBatch = new(ushort.MaxValue + 1, 6 * (ushort.MaxValue + 1));
    /// <summary>
    /// The comparisons are kept in fields so that sorting creates no delegate each frame.
    /// </summary>
    private readonly Comparison<(MeshRenderer, Matrix4x4, float Depth)> farFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly Comparison<(TextMesh3D, Vector3 Screen)> textFarFirst = (a, b) => b.Screen.Z.CompareTo(a.Screen.Z);
    private Shader shader;
    private Material material;
    private bool ready;
    private int locLightDir;
    private int locLightColor;
    private int locAmbient;
    private int locUnlit;
    /// <summary>
    /// The unlit value last sent to the shader; -1 equals neither 0 nor 1, so the next SetUnlit is
    /// sure to send.
    /// </summary>
    private float currentUnlit = -1f;
    private Texture2D particleTexture;
    private ViewFrustum frustum;
    private UIOccluder occluder;

    public int Order => 0;

    private void Init()
    {
        ready = true;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // White dot fading to clear, so a particle's vertex colour alone decides its tint. The CPU
        // image can go once the texture is made from it.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.35f, Color.White, new Color(255, 255, 255, 0));
        particleTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    public void Draw(GameScene scene)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        if (!ready)
        {
            Init();
        }
        Collect(scene, camera);

        // Geometry queued earlier must go out now, or it would be drawn later under the camera's
        // matrices and depth test.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Has to come before the meshes, since it can only reject what is drawn after it.
        occluder.WriteDepth();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // The projection is saved here and popped at the end; the model view is not saved, it is
        // reset to identity instead.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Matrix4x4 keeps translation in its fourth row and the window library expects it in the
        // fourth column, hence the transpose here, for the view and in DrawMesh.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        // The view keeps the scene's left-handed axes (x right, z forward), which mirrors the
        // renderer's right-handed space; faces then wind the other way, so the other side is culled.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();

        SetLightUniforms();
        // Large meshes (merged scenery) are drawn as they are; the many small ones go into two
        // batches, lit and unlit, drawn after them, which costs two draws instead of hundreds.
        foreach (var (r, mesh, world) in opaque)
        {
            // The limit is inclusive: 4096 vertices are still batched, 4097 get a draw of their
            // own.
            if (mesh.VertexCount > BatchedMaxVertices)
            {
                DrawMesh(mesh, r.Color, world, r.Unlit);
                continue;
            }
            var batch = r.Unlit ? unlitBatch : litBatch;
            // A full batch is drawn and emptied to make room, which costs one more draw. With
            // 63000 vertices held, a mesh of 3000 would pass 65536 and triggers it.
            if (!batch.HasRoomFor(mesh))
            {
                DrawBatch(batch, r.Unlit);
            }
            batch.Add(mesh, world, r.Color);
        }
        // Both batches must be drawn before depth writing stops below, or their solid meshes would
        // leave no depth; the unlit one is then empty for the shadows.
        DrawBatch(litBatch, false);
        DrawBatch(unlitBatch, true);

        // From here on things are still hidden by solid meshes but write no depth, so overlapping
        // see-through surfaces do not cut holes in each other.
        Rlgl.DisableDepthMask();
        var disc = PrimitiveMeshes.SoftDisc();
        foreach (var s in shadows)
        {
            var p = s.Node.Position;
            // The disc is 1 across, so twice the radius is its scale: radius 1.5 gives a disc 3
            // wide. The lift of 0.02 keeps it from flickering against ground at the same height.
            var world = Matrix4x4.CreateScale(s.Radius * 2f, 1f, s.Radius * 2f) * Matrix4x4.CreateTranslation(p.X, s.GroundHeight + 0.02f, p.Z);
            if (!unlitBatch.HasRoomFor(disc))
            {
                DrawBatch(unlitBatch, true);
            }
            // The tint multiplies the disc's own fade: opacity 0.4 gives alpha 102, and the inner
            // ring's 200 becomes 80.
            unlitBatch.Add(disc, world, new RgbaColor(20, 30, 50, (byte)(255 * Math.Clamp(s.Opacity, 0f, 1f))));
        }
        DrawBatch(unlitBatch, true);
        // Blending depends on order, so the farthest goes first. The order is by node origin, one
        // depth for a whole mesh.
        transparent.Sort(farFirst);
        foreach (var (r, world, _) in transparent)
        {
            DrawMesh(r.MeshToDraw, r.Color, world, r.Unlit);
        }
        DrawParticles(camera);
        // Must be on again before the frame ends, because OpenGL does not clear the depth buffer
        // while depth writing is off.
        Rlgl.EnableDepthMask();

        // What is still queued has to be drawn before the camera's matrices and the culling side
        // are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The texts are drawn without a depth test, so no mesh can cover them, and after the
        // projection is back, since their positions are in pixels.
        Rlgl.DisableDepthTest();
        DrawTexts(camera);
    }

    private void SetLightUniforms()
    {
        // The setting is stored as assigned, so it is brought to length 1 here.
        var d = Vector3.Normalize(RenderSettings.LightDirection);
        var lc = RenderSettings.LightColor;
        var ac = RenderSettings.AmbientColor;
        var light = new Vector3(lc.R, lc.G, lc.B) / 255f;
        var ambient = new Vector3(ac.R, ac.G, ac.B) / 255f;
        Raylib.SetShaderValue(shader, locLightDir, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locLightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        currentUnlit = -1f;
    }

    /// <summary>
    /// Draws one mesh from its own GPU buffers. The tint goes through the material, unlike in a
    /// batch, where it is already in the vertices.
    /// </summary>
    private void DrawMesh(MeshData data, RgbaColor color, Matrix4x4 world, bool unlit)
    {
        if (data.TriangleCount == 0)
        {
            return;
        }
        var mesh = Upload(data);
        SetUnlit(unlit);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        RenderStats.MeshDrawCalls++;
    }

    /// <summary>Draws what <paramref name="batch"/> holds (its colours are already tinted) and empties it.</summary>
    private void DrawBatch(MeshBatch batch, bool unlit)
    {
        if (batch.IndexCount == 0)
        {
            return;
        }
        SetUnlit(unlit);
        // The material is shared with DrawMesh, whose last tint would otherwise colour the whole
        // batch a second time.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        batch.Draw(material);
        RenderStats.MeshDrawCalls++;
    }

    /// <summary>
    /// Sends the uniform just when it changes, which saves a shader call for each run of meshes lit
    /// the same way.
    /// </summary>
    private void SetUnlit(bool unlit)
    {
        var u = unlit ? 1f : 0f;
        if (u != currentUnlit)
        {
            Raylib.SetShaderValue(shader, locUnlit, u, ShaderUniformDataType.Float);
            currentUnlit = u;
        }
    }

    /// <summary>
    /// Returns the GPU copy, making it on first use and again whenever the data's version has moved
    /// on.
    /// </summary>
    private Mesh Upload(MeshData data)
    {
        if (uploaded.TryGetValue(data, out var entry) && entry.Version == data.Version)
        {
            return entry.Mesh;
        }
        // A failed lookup leaves the entry at its default with VaoId 0, so this frees buffers just
        // for a mesh that was uploaded before and has changed.
        if (entry.Mesh.VaoId != 0)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
        var vc = data.VertexCount;
        // The arrays come from the library's own allocator because UnloadMesh frees them with its
        // counterpart.
        var mesh = new Mesh
        {
            VertexCount = vc,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vc * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vc * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < vc; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var c = data.Colors[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        for (var i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        uploaded[data] = (mesh, data.Version);
        return mesh;
    }

    /// <summary>
    /// Clearing keeps the lists' capacity, so steady frames reuse the same memory. The frustum and
    /// the occluder must be set before the walk, which tests against them.
    /// </summary>
    private void Collect(GameScene scene, Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        shadows.Clear();
        emitters.Clear();
        texts.Clear();
        frustum = ViewFrustum.From(camera.ViewProjection);
        occluder = UIOccluder.Find(camera.ViewProjection);
        var roots = scene.Roots;
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], camera, eye, forward);
        }
    }

    private void Visit(Node node, Camera camera, Vector3 eye, Vector3 forward)
    {
        // An inactive node ends the walk here, so its children are left out too, whatever their
        // own state.
        if (!node.ActiveSelf)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Visible: true } r:
                    {
                        if (r.Color.A == 0 || r.MeshToDraw.TriangleCount == 0)
                        {
                            break;
                        }
                        var world = node.LocalToWorld;
                        // The sphere comes from the full mesh even if the coarse one ends up
                        // drawn, so culling does not depend on that choice.
                        var (centre, radius) = r.MeshToDraw.WorldSphere(world);
                        // Off screen or behind an opaque window: a draw the software renderer would pay for and show nothing of.
                        if (!frustum.MayShow(centre, radius) || occluder.Hides(centre, radius))
                        {
                            break;
                        }
                        // The renderer's colour alone decides; alpha in the mesh's vertex colours
                        // does not make it see-through here.
                        if (r.Color.A >= 255)
                        {
                            opaque.Add((r, IsSmallOnScreen(centre, radius, camera, eye, forward) ? r.CoarseToDraw : r.MeshToDraw, world));
                        }
                        else
                        {
                            // Distance along the view direction from the eye to the node's origin,
                            // which is the translation in the fourth row.
                            var depth = Vector3.Dot(new Vector3(world.M41, world.M42, world.M43) - eye, forward);
                            transparent.Add((r, world, depth));
                        }
                        break;
                    }
                case BlobShadow s:
                    {
                        var p = s.Node.Position;
                        // Tested where the shadow lies, on the ground, which may be in view while
                        // the node high above it is not.
                        var centre = new Vector3(p.X, s.GroundHeight, p.Z);
                        if (frustum.MayShow(centre, s.Radius) && !occluder.Hides(centre, s.Radius))
                        {
                            shadows.Add(s);
                        }
                        break;
                    }
                // Emitters are not culled as a whole; DrawParticles tests particles one by one
                // against the occluder.
                case ParticleEmitter e when e.AliveCount > 0:
                    emitters.Add(e);
                    break;
                case TextMesh3D t when t.Text.Length > 0:
                    {
                        var screen = camera.WorldToScreenPoint(node.Position);
                        // Screen Z is the depth; a point behind the camera could otherwise project
                        // to a place on the screen.
                        if (screen.Z > camera.NearClip)
                        {
                            texts.Add((t, screen));
                        }
                        break;
                    }
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], camera, eye, forward);
        }
    }

    /// <summary>Whether a mesh whose bounding sphere in the world is (<paramref name="centre"/>, <paramref name="radius"/>) is narrower on screen than <see cref="CoarseBelowPixels"/>.</summary>
    internal static bool IsSmallOnScreen(Vector3 centre, float radius, Camera camera, Vector3 eye, Vector3 forward) =>
        2f * radius * camera.PixelsPerUnitAt(Vector3.Dot(centre - eye, forward)) < CoarseBelowPixels;

    private void DrawParticles(Camera camera)
    {
        if (emitters.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // Both sides are drawn, so the corner order of the quads does not matter.
        Rlgl.DisableBackfaceCulling();
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        Rlgl.SetTexture(particleTexture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var e in emitters)
        {
            foreach (ref readonly var p in e.Alive)
            {
                var size = e.SizeOf(p) * 0.5f;
                // A quad's corners lie within √2 of its half size from its centre.
                if (occluder.Hides(p.Position, size * 1.415f))
                {
                    continue;
                }
                var c = e.ColorOf(p);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // The camera's right and up axes span the quad, so each particle faces the view
                // whatever its emitter's rotation.
                var r = right * size;
                var u = up * size;
                var a = p.Position - r - u;
                var b = p.Position + r - u;
                var cc = p.Position + r + u;
                var d = p.Position - r + u;
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(d.X, d.Y, d.Z);
                RenderStats.Particles++;
            }
        }
        Rlgl.End();
        // The texture is released and the quads flushed before culling returns, so they are drawn
        // with the state set for them.
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawTexts(Camera camera)
    {
        texts.Sort(textFarFirst);
        // Offsets are given for a window 800 pixels high: at 1200 the factor is 1.5 and an offset
        // of 10 becomes 15.
        var k = Screen.Height / 800f;
        TextShader.Begin();
        foreach (var (t, screen) in texts)
        {
            // The text's height in pixels at its depth, so it shrinks with distance; below 4
            // pixels it is left out.
            var px = t.WorldHeight * camera.PixelsPerUnitAt(screen.Z);
            if (px < 4f)
            {
                continue;
            }
            var atlas = TextPainter.Atlas(px, t.Bold, styled: true);
            var width = atlas.Measure(t.Text, 0, t.Text.Length, px, FontLibrary.Spacing(px));
            var pos = new Vector2(screen.X - width / 2f, screen.Y - px / 2f) + t.ScreenOffset * k;
            // A fourteenth of the height, at least one pixel: 28 pixels give an outline of 2.
            var outlineWidth = MathF.Max(1f, px / 14f);
            // Behind an opaque window: the margin holds the outline and any glyph reaching past the line.
            var margin = outlineWidth + px / 2f;
            if (occluder.Covers(pos.X - margin, pos.Y - margin, pos.X + width + margin, pos.Y + px + margin))
            {
                continue;
            }
            // The outline fades along with the text: outline alpha 200 with text alpha 128 gives
            // 100.
            var outline = t.OutlineColor.WithAlpha((byte)(t.OutlineColor.A * t.Color.A / 255));
            TextPainter.Draw(atlas, t.Text, 0, t.Text.Length, pos, px, t.Color.ToRaylib(), outlineWidth, outline, Vector2.Zero, default);
        }
        TextShader.End();
    }
}
