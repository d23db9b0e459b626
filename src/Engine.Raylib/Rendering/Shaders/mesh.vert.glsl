// Shared by every mesh program. Attribute names are the ones raylib binds to slots 0, 1 and 2.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 u_mvp;
uniform mat4 u_model;
uniform mat4 u_normalMatrix;
uniform mat4 u_lightVP;

out vec3 v_world;
out vec3 v_local;
out vec3 v_normal;
out vec2 v_uv;
out vec4 v_light;   // where the light sees this point: linear across a triangle, so made once per corner

void main()
{
    vec4 world = u_model * vec4(vertexPosition, 1.0);
    v_world = world.xyz;
    v_light = u_lightVP * world;
    v_local = vertexPosition;
    v_normal = mat3(u_normalMatrix) * vertexNormal;
    v_uv = vertexTexCoord;
    gl_Position = u_mvp * vec4(vertexPosition, 1.0);
}
