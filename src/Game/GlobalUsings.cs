global using Tintaro3D.Engine;
