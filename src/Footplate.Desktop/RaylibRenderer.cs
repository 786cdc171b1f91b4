using System.Numerics;
using System.Runtime.InteropServices;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Desktop;

/// Draws the render world through raylib: uploads meshes and textures as they appear or change, sets each lit
/// program's lighting once per camera and issues one draw call per item of the camera's draw list, each with the
/// cheapest program variant that draws it, then fills what is left with the sky.
public sealed unsafe class RaylibRenderer : IDisposable
{
    /// Meshes not drawn for this many frames leave the GPU (a journey's scenery behind the train).
    public int EvictAfterFrames { get; set; } = 600;

    /// Vertices uploaded per frame at most; what did not fit is drawn from a later frame on, so a patch or a view
    /// that brings hundreds of new meshes at once costs no long frame. The first mesh of a frame always goes up.
    public int UploadBudgetVertices { get; set; } = 60000;

    int _uploadedThisFrame;

    readonly Dictionary<Engine.Rendering.Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Engine.Rendering.Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<DrawItem> _items = new();
    readonly Dictionary<LitShader.Features, Program> _programs = new();
    readonly Program _sky;
    RL.Material _material;
    readonly RL.Texture2D _white;
    readonly Engine.Rendering.Mesh _skyDome;
    readonly RL.Font? _signFont;
    readonly FrameLighting _lighting = new();
    int _frame;
    int _cameraPass;
    int _deviceVersion = -1;

    public RaylibRenderer()
    {
        _material = RL.Raylib.LoadMaterialDefault();
        _sky = new Program(RL.Raylib.LoadShaderFromMemory(LitShader.SkyVertex, LitShader.SkyFragment));
        var white = RL.Raylib.GenImageColor(1, 1, RL.Color.White);
        _white = RL.Raylib.LoadTextureFromImage(white);
        RL.Raylib.UnloadImage(white);
        _skyDome = SkyDome();
        _signFont = LoadSignFont();
    }

    /// The interface's bold face, large enough for sign pictures; none without the font file (signs keep their
    /// pixel letters then).
    static RL.Font? LoadSignFont()
    {
        if (!File.Exists(Ui.UiFonts.BoldPath)) return null;
        var font = RL.Raylib.LoadFontEx(Ui.UiFonts.BoldPath, SignTextHeight, null!, 0);
        return font.GlyphCount > 0 ? font : null;
    }

    public RenderStats? LastStats { get; private set; }

    /// Meshes held on the GPU now, and their vertex count.
    public (int Meshes, long Vertices) Uploaded => (_meshes.Count, _meshes.Keys.Sum(m => (long)m.VertexCount));

    /// Draws every enabled camera of the world into the current frame (call between BeginDrawing and EndDrawing).
    public void Draw(RenderWorld world, DeviceSystem device, int width, int height)
    {
        _frame++;
        _uploadedThisFrame = 0;
        if (device.Version != _deviceVersion)
        {
            // Texture size limit or filtering changed: upload every texture again at the new size.
            foreach (var t in _textures.Values) RL.Raylib.UnloadTexture(t.Texture);
            _textures.Clear();
            _deviceVersion = device.Version;
        }
        world.Prepare();
        if (world.RetiredCount > 0)
            foreach (var mesh in world.TakeRetired())
                if (_meshes.Remove(mesh, out var gpu)) RL.Raylib.UnloadMesh(gpu.Mesh);
        foreach (var camera in world.ActiveCameras()) DrawCamera(world, device, camera, width, height);
        LastStats = world.Stats;
        if (_frame % 120 == 0) EvictUnused();
    }

    void DrawCamera(RenderWorld world, DeviceSystem device, Engine.Rendering.Camera camera, int width, int height)
    {
        var r = camera.Rect;
        var vx = (int)(Math.Clamp(r.X, 0f, 1f) * width);
        var vy = (int)(Math.Clamp(r.Y, 0f, 1f) * height);
        var vw = Math.Max(1, (int)(Math.Clamp(r.Width, 0f, 1f - Math.Clamp(r.X, 0f, 1f)) * width));
        var vh = Math.Max(1, (int)(Math.Clamp(r.Height, 0f, 1f - Math.Clamp(r.Y, 0f, 1f)) * height));
        var aspect = vw / (float)vh;

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(vx, vy, vw, vh);
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(vx, vy, vw, vh);
        var env = world.Environment;
        if (camera.ClearFlags == CameraClearFlags.DepthOnly) GlInfo.ClearDepth();
        else
        {
            var bg = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : env.SkyColors().Horizon;
            RL.Rlgl.ClearColor(ToByte(bg.R), ToByte(bg.G), ToByte(bg.B), 255);
            RL.Rlgl.ClearScreenBuffers();
        }

        var (position, rotation) = world.CameraPose(camera);
        var view = Engine.Rendering.Camera.ViewMatrixOf(position, rotation);
        var projection = Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PushMatrix();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        CollectLighting(world, env, position);

        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        _items.Clear();
        world.CollectDraws(camera, aspect, _items);
        DrawItems(view * projection, device);
        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(camera, position, view * projection);
        DrawPhysicsLines(position);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.PopMatrix();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableScissorTest();
        RL.Rlgl.Viewport(0, 0, width, height);
    }

    /// Issues the draw list straight to the vertex arrays: the program stays bound while it does not change, a
    /// material's textures are bound once for its run of items, and the matrices are sent only when an item's
    /// transform differs from the last one (every static batch shares the identity). The software rasteriser pays
    /// for each state change of a draw, so this is several times cheaper per item than a full mesh draw.
    void DrawItems(Matrix4x4 viewProjection, DeviceSystem device)
    {
        Program? program = null;
        Engine.Rendering.Material? current = null;
        var lastWorld = default(Matrix4x4);
        var matricesSet = false;
        foreach (var item in _items)
        {
            var wanted = ProgramFor(item);
            if (!ReferenceEquals(wanted, program))
            {
                program = wanted;
                Use(program);
                RL.Rlgl.EnableShader(program.Shader.Id);
                current = null;
                matricesSet = false;
            }
            if (!ReferenceEquals(item.Material, current))
            {
                SetMaterial(program, item.Material, device);
                BindTextures(program);
                current = item.Material;
            }
            if (!TryUpload(item.Mesh, out var gpu)) continue;
            if (!matricesSet || item.World != lastWorld)
            {
                program.SetMatrices(item.World, viewProjection);
                lastWorld = item.World;
                matricesSet = true;
            }
            if (!RL.Rlgl.EnableVertexArray(gpu.VaoId)) continue;
            RL.Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        }
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.ActiveTextureSlot(1);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.DisableShader();
    }

    /// The material's main and detail textures (or plain white) on the two texture units the lit programs sample.
    void BindTextures(Program program)
    {
        program.SetSamplers();
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.EnableTexture(_material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture.Id);
        RL.Rlgl.ActiveTextureSlot(1);
        RL.Rlgl.EnableTexture(_material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture.Id);
    }

    /// A GL projection for view space with +Z ahead (the engine's left-handed axes), row-vector convention.
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = Math.Max(0.01f, near);
        far = Math.Max(near + 0.01f, far);
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// What every lit program needs this camera pass: ambient light, the sun, fog and the lamps nearest the camera.
    void CollectLighting(RenderWorld world, RenderEnvironment env, Vector3 cameraPosition)
    {
        _cameraPass++;
        var l = _lighting;
        l.Ambient = env.AmbientLight.Rgb;
        var sun = world.SunLight();
        l.SunDirection = sun != null ? sun.Transform.Forward : Vector3.UnitY;
        l.SunColor = sun != null ? sun.Color.Rgb * sun.Intensity : Vector3.Zero;
        l.ViewPosition = cameraPosition;
        l.FogMode = env.Fog ? env.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 } : 0;
        l.FogParams = new Vector4(env.FogDensity, env.FogStartDistance, env.FogEndDistance, 0);
        l.FogColor = env.FogColor.Rgb;
        var (top, horizon) = env.SkyColors();
        (l.SkyTop, l.SkyHorizon, l.SkyGround) = (top.Rgb, horizon.Rgb, env.SkyGroundColor.Rgb);

        var lamps = world.ActiveLights()
            .Where(light => light.Type != LightType.Directional && light.Intensity > 0)
            .OrderBy(light => Vector3.Distance(light.Transform.Position, cameraPosition) - light.Range)
            .Take(LitShader.MaxLamps).ToList();
        Array.Clear(l.LampPositions);
        Array.Clear(l.LampColours);
        Array.Clear(l.LampDirections);
        l.LampCount = lamps.Count;
        for (var i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            l.LampPositions[i] = new Vector4(lamp.Transform.Position, Math.Max(0.01f, lamp.Range));
            l.LampColours[i] = new Vector4(lamp.Color.Rgb * lamp.Intensity, lamp.Type == LightType.Spot ? 1 : 0);
            l.LampDirections[i] = new Vector4(lamp.Transform.Forward, MathF.Cos(lamp.SpotAngle * MathF.PI / 360f));
        }
    }

    /// The variant with only what this draw needs: its material's textures, and the lamp loop only where a lamp reaches it.
    Program ProgramFor(DrawItem item)
    {
        var features = LitShader.Features.None;
        var m = item.Material;
        if (m.MainTexture != null) features |= LitShader.Features.Texture;
        if (m.DetailTexture != null) features |= LitShader.Features.Detail;
        if (!m.Unlit && _lighting.LampCount > 0 && LampsReach(item)) features |= LitShader.Features.Lamps;
        if (!_programs.TryGetValue(features, out var program))
            _programs[features] = program = new Program(RL.Raylib.LoadShaderFromMemory(LitShader.Vertex(features), LitShader.Fragment(features)));
        return program;
    }

    bool LampsReach(DrawItem item)
    {
        var bounds = item.World.IsIdentity ? item.Mesh.Bounds : item.Mesh.Bounds.Transformed(item.World);
        for (var i = 0; i < _lighting.LampCount; i++)
        {
            var lamp = _lighting.LampPositions[i];
            var centre = new Vector3(lamp.X, lamp.Y, lamp.Z);
            var nearest = Vector3.Clamp(centre, bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(nearest, centre) < lamp.W * lamp.W) return true;
        }
        return false;
    }

    /// Makes a program current, giving it this camera pass's lighting the first time it is used in the pass.
    void Use(Program program)
    {
        _material.Shader = program.Shader;
        if (program.Pass == _cameraPass) return;
        program.Pass = _cameraPass;
        var l = _lighting;
        program.SetVec3("ambient", l.Ambient);
        program.SetVec3("sunDirection", l.SunDirection);
        program.SetVec3("sunColor", l.SunColor);
        program.SetVec3("viewPosition", l.ViewPosition);
        program.SetInt("fogMode", l.FogMode);
        program.SetVec4("fogParams", l.FogParams);
        program.SetVec3("fogColor", l.FogColor);
        program.SetVec3("skyTop", l.SkyTop);
        program.SetVec3("skyHorizon", l.SkyHorizon);
        program.SetVec3("skyGround", l.SkyGround);
        if (program.Has("lampCount"))
        {
            program.SetInt("lampCount", l.LampCount);
            program.SetVec4Array("lampPosition", l.LampPositions);
            program.SetVec4Array("lampColor", l.LampColours);
            program.SetVec4Array("lampDirection", l.LampDirections);
        }
    }

    readonly List<DebugLine> _debugLines = new();

    /// Within this distance of the camera the physics view draws its lines (far ones only clutter the view).
    const float DebugLineRadius = 4000f;

    /// The physics debug view (F3): segments by zone state, colliders, triggers and carts, over the world.
    void DrawPhysicsLines(Vector3 cameraPosition)
    {
        if (Host.CurrentOrNull?.GetSystem<PhysicsWorld>() is not { DebugView.Enabled: true } physics) return;
        _debugLines.Clear();
        physics.DebugView.Collect(_debugLines, cameraPosition, DebugLineRadius);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthTest();
        foreach (var line in _debugLines) RL.Raylib.DrawLine3D(line.From, line.To, DebugColour(line.Kind));
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthTest();
    }

    static RL.Color DebugColour(DebugLineKind kind) => kind switch
    {
        DebugLineKind.TrackAccelerating => new RL.Color(60, 220, 90, 255),
        DebugLineKind.TrackBraking => new RL.Color(230, 60, 50, 255),
        DebugLineKind.TrackIdle => new RL.Color(160, 160, 170, 255),
        DebugLineKind.Trigger => new RL.Color(250, 200, 40, 255),
        DebugLineKind.Cart => new RL.Color(255, 255, 255, 255),
        _ => new RL.Color(70, 160, 250, 255),
    };

    /// The sky after everything else: at the far plane with the depth test on, so only uncovered pixels pay for it.
    void DrawSky(Engine.Rendering.Camera camera, Vector3 cameraPosition, Matrix4x4 viewProjection)
    {
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        Use(_sky);
        SetMaterialTextures(null, null);
        var radius = Math.Clamp(camera.FarClipPlane * 0.5f, camera.NearClipPlane * 2f, 5000f);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cameraPosition);
        // Drawn by its indices as every other mesh is: the uploaded mesh keeps no CPU copy of them, and a plain
        // mesh draw without them strings the dome's vertices into loose triangles across the sky.
        var gpu = Upload(_skyDome);
        RL.Rlgl.EnableShader(_sky.Shader.Id);
        _sky.SetMatrices(world, viewProjection);
        if (RL.Rlgl.EnableVertexArray(gpu.VaoId)) RL.Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        RL.Rlgl.DisableVertexArray();
        RL.Rlgl.DisableShader();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    void SetMaterial(Program program, Engine.Rendering.Material m, DeviceSystem device)
    {
        var c = m.Color;
        program.SetVec4("tint", new Vector4(c.R, c.G, c.B, c.A));
        program.SetVec2("tiling", m.TextureTiling);
        program.SetVec2("detailTiling", m.DetailTiling);
        var detail = m.DetailTexture;
        program.SetVec3("emission", m.IsEmissive ? m.EmissionColor.Rgb : Vector3.Zero);
        program.SetInt("unlit", m.Unlit ? 1 : 0);
        SetMaterialTextures(m.MainTexture is { } main ? Upload(main, device) : null, detail != null ? Upload(detail, device) : null);
    }

    void SetMaterialTextures(RL.Texture2D? main, RL.Texture2D? detail)
    {
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = main ?? _white;
        _material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = RL.Color.White;
        _material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = detail ?? _white;
    }

    /// The mesh on the GPU, uploaded now if this frame's budget allows.
    bool TryUpload(Engine.Rendering.Mesh mesh, out RL.Mesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var held) && held.Version == mesh.Version)
        {
            held.LastUsedFrame = _frame;
            gpu = held.Mesh;
            return true;
        }
        if (_uploadedThisFrame > 0 && _uploadedThisFrame + mesh.VertexCount > UploadBudgetVertices)
        {
            gpu = default;
            return false;
        }
        _uploadedThisFrame += Math.Max(1, mesh.VertexCount);
        gpu = Upload(mesh);
        return true;
    }

    RL.Mesh Upload(Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = _frame;
            return gpu.Mesh;
        }
        if (gpu != null) RL.Raylib.UnloadMesh(gpu.Mesh);
        mesh.CompleteAttributes();
        var m = new RL.Mesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var indices = m.IndicesAs<ushort>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[i] = mesh.Vertices[i];
            normals[i] = mesh.Normals[i];
            uvs[i] = mesh.Uvs[i];
        }
        mesh.Indices.AsSpan(0, mesh.TriangleCount * 3).CopyTo(indices);
        if (mesh.Colors.Length == mesh.VertexCount)
        {
            m.AllocColors();
            MemoryMarshal.Cast<Color32, RL.Color>(mesh.Colors).CopyTo(m.ColorsAs<RL.Color>());
        }
        RL.Raylib.UploadMesh(ref m, false);
        DropCpuCopy(ref m);
        _meshes[mesh] = new GpuMesh(m, mesh.Version) { LastUsedFrame = _frame };
        return m;
    }

    /// The GPU holds the uploaded buffers; raylib's CPU-side copy would only double the memory of every mesh.
    static void DropCpuCopy(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices);
        RL.Raylib.MemFree(m.Normals);
        RL.Raylib.MemFree(m.TexCoords);
        RL.Raylib.MemFree(m.Colors);
        RL.Raylib.MemFree(m.Indices);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Indices = null;
    }

    RL.Texture2D Upload(Engine.Rendering.Texture2D texture, DeviceSystem device)
    {
        if (_textures.TryGetValue(texture, out var gpu) && gpu.Version == texture.Version) return gpu.Texture;
        if (gpu != null) RL.Raylib.UnloadTexture(gpu.Texture);
        RL.Texture2D uploaded;
        if (texture.Text is { } text && _signFont is { } font) uploaded = TextTexture(texture, text, font, device);
        else
        {
            var (pixels, w, h) = TextureScaler.Reduce(texture.Pixels, texture.Width, texture.Height, device.TextureLimit);
            fixed (byte* data = pixels)
            {
                var image = new RL.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                uploaded = RL.Raylib.LoadTextureFromImage(image);
            }
        }
        RL.Raylib.GenTextureMipmaps(ref uploaded);
        RL.Raylib.SetTextureFilter(uploaded, device.AnisotropicFiltering == AnisotropicFiltering.Disable ? RL.TextureFilter.Trilinear : RL.TextureFilter.Anisotropic8X);
        RL.Raylib.SetTextureWrap(uploaded, texture.Repeat ? RL.TextureWrap.Repeat : RL.TextureWrap.Clamp);
        _textures[texture] = new GpuTexture(uploaded, texture.Version);
        return uploaded;
    }

    /// A sign's text in the interface's bold font, centred on its paper, in the picture's shape at a height that
    /// stays sharp from the cab.
    static RL.Texture2D TextTexture(Engine.Rendering.Texture2D texture, TextPicture text, RL.Font font, DeviceSystem device)
    {
        var aspect = texture.Width / (float)texture.Height;
        var height = Math.Max(16, SignTextHeight >> Math.Clamp(device.TextureLimit, 0, 3));
        var width = Math.Min(2048, (int)MathF.Round(height * aspect));
        var image = RL.Raylib.GenImageColor(width, height, Rgba(text.Paper));
        var size = height * 0.72f;
        var measured = RL.Raylib.MeasureTextEx(font, text.Text, size, 0f);
        var room = width - height * 0.3f;
        if (measured.X > room)
        {
            size *= room / measured.X;
            measured = RL.Raylib.MeasureTextEx(font, text.Text, size, 0f);
        }
        var at = new System.Numerics.Vector2((width - measured.X) / 2, (height - measured.Y) / 2);
        var utf8 = System.Text.Encoding.UTF8.GetBytes(text.Text + "\0");
        fixed (byte* chars = utf8)
            RL.Raylib.ImageDrawTextEx(&image, font, (sbyte*)chars, at, size, 0f, Rgba(text.Ink));
        var uploaded = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        return uploaded;
    }

    const int SignTextHeight = 128;

    static RL.Color Rgba(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    void EvictUnused()
    {
        // Meshes nobody drew for a while (old static batches, destroyed scenery) give their GPU memory back.
        var stale = _meshes.Where(kv => _frame - kv.Value.LastUsedFrame > EvictAfterFrames && !ReferenceEquals(kv.Key, _skyDome)).ToList();
        foreach (var (mesh, gpu) in stale)
        {
            RL.Raylib.UnloadMesh(gpu.Mesh);
            _meshes.Remove(mesh);
        }
    }

    static Engine.Rendering.Mesh SkyDome()
    {
        var b = new MeshBuilder();
        const int rings = 12, segments = 24;
        for (var y = 0; y <= rings; y++)
        {
            var phi = MathF.PI * y / rings - MathF.PI / 2;
            for (var x = 0; x <= segments; x++)
            {
                var theta = MathF.Tau * x / segments;
                var p = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));
                b.AddVertex(p, -p, Vector2.Zero);
            }
        }
        for (var y = 0; y < rings; y++)
            for (var x = 0; x < segments; x++)
            {
                var i = y * (segments + 1) + x;
                var inward = -Vector3.Normalize(new Vector3(0, MathF.Sin(MathF.PI * (y + 0.5f) / rings - MathF.PI / 2), 1));
                b.AddTriangle(i, i + 1, i + segments + 2, inward);
                b.AddTriangle(i, i + segments + 2, i + segments + 1, inward);
            }
        return b.ToMesh("Sky dome");
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        foreach (var m in _meshes.Values) RL.Raylib.UnloadMesh(m.Mesh);
        foreach (var t in _textures.Values) RL.Raylib.UnloadTexture(t.Texture);
        _meshes.Clear();
        _textures.Clear();
        RL.Raylib.UnloadTexture(_white);
        foreach (var p in _programs.Values) RL.Raylib.UnloadShader(p.Shader);
        _programs.Clear();
        RL.Raylib.UnloadShader(_sky.Shader);
        if (_signFont is { } font) RL.Raylib.UnloadFont(font);
    }

    sealed class GpuMesh(RL.Mesh mesh, int version)
    {
        public RL.Mesh Mesh = mesh;
        public int Version = version;
        public int LastUsedFrame;
    }

    sealed record GpuTexture(RL.Texture2D Texture, int Version);

    /// One compiled shader program and its uniform locations.
    sealed class Program(RL.Shader shader)
    {
        readonly Dictionary<string, int> _locations = new();

        public readonly RL.Shader Shader = shader;

        /// The camera pass whose lighting the program last received.
        public int Pass = -1;

        bool _samplersSet;

        public bool Has(string name) => Location(name) >= 0;

        /// Model, normal and model-view-projection matrices for an item at <paramref name="world"/> (row-vector
        /// convention, so each goes to GL transposed; the normal matrix, the inverse transpose, needs no transpose).
        public void SetMatrices(Matrix4x4 world, Matrix4x4 viewProjection)
        {
            RL.Rlgl.SetUniformMatrix(Location("mvp"), Matrix4x4.Transpose(world * viewProjection));
            var model = Location("matModel");
            if (model >= 0) RL.Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(world));
            var normal = Location("matNormal");
            if (normal < 0) return;
            if (!Matrix4x4.Invert(world, out var inverse)) inverse = Matrix4x4.Identity;
            RL.Rlgl.SetUniformMatrix(normal, inverse);
        }

        /// Main texture on unit 0, detail on unit 1; set once, the program keeps them.
        public void SetSamplers()
        {
            if (_samplersSet) return;
            _samplersSet = true;
            SetInt("texture0", 0);
            SetInt("texture1", 1);
        }

        int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var loc)) _locations[name] = loc = RL.Raylib.GetShaderLocation(Shader, name);
            return loc;
        }

        public void SetInt(string name, int v) => RL.Raylib.SetShaderValue(Shader, Location(name), v, RL.ShaderUniformDataType.Int);
        public void SetVec2(string name, Vector2 v) => RL.Raylib.SetShaderValue(Shader, Location(name), v, RL.ShaderUniformDataType.Vec2);
        public void SetVec3(string name, Vector3 v) => RL.Raylib.SetShaderValue(Shader, Location(name), v, RL.ShaderUniformDataType.Vec3);
        public void SetVec4(string name, Vector4 v) => RL.Raylib.SetShaderValue(Shader, Location(name), v, RL.ShaderUniformDataType.Vec4);
        public void SetVec4Array(string name, Vector4[] v) => RL.Raylib.SetShaderValueV(Shader, Location(name), v, RL.ShaderUniformDataType.Vec4, v.Length);
    }

    /// Lighting shared by all programs during one camera pass.
    sealed class FrameLighting
    {
        public Vector3 Ambient, SunDirection, SunColor, ViewPosition, FogColor, SkyTop, SkyHorizon, SkyGround;
        public int FogMode, LampCount;
        public Vector4 FogParams;
        public readonly Vector4[] LampPositions = new Vector4[LitShader.MaxLamps];
        public readonly Vector4[] LampColours = new Vector4[LitShader.MaxLamps];
        public readonly Vector4[] LampDirections = new Vector4[LitShader.MaxLamps];
    }
}
